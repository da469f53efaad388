using Tinct.Engine;
using Tinct.Game.Scenes;

namespace Tinct.Game.Keys;

/// Runs the rows of the key table for this scene on the keys pressed in each frame.
public sealed class KeyboardControls : Component
{
    private KeyTargets? _targets;

    protected override void Update()
    {
        var pressed = Input.Keys.Pressed;
        if (pressed.Count == 0) return;
        _targets ??= new KeyTargets(Scene);
        foreach (var press in pressed)
            foreach (var binding in KeyBindings.All)
            {
                if (binding.Scene != Scene.Name || !binding.Matches(press)) continue;
                if (binding.WhilePlaying && binding.Scene == PainterScene.Name && !_targets.Playing) continue;
                try { binding.Run(_targets); }
                catch (Exception e) { Log.Error($"key {press}: {binding.Does} failed: {e}"); }
            }
    }
}
