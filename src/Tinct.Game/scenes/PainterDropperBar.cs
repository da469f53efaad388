using System.Numerics;
using System.Text.Json;
using Tinct.Engine;
using Tinct.Engine.Physics;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Mixing;

namespace Tinct.Game.Scenes;

/// The parts of the dropper bar and the bowl that the painting controller wires up.
public sealed record DropperBar(
    SceneObject DroppersPanel,
    SceneObject regionButtonsContent,
    ColorMixer Mixer,
    SceneObject ShadowDropper1,
    SceneObject ShadowDropper2,
    SceneObject HintButton);

/// Builds the mixing bowl and the bar of five base-color droppers into the painting scene's UI.
///
/// Hierarchy the mixing relies on: regionButtonsContent holds the slots "0".."4"; a slot's own
/// image is its color, child 0 a gloss, child 1 the dropper (PointerTest + Selectable, child 0 its
/// color, child 2 the tip's trigger area), child 2 a dot showing the same color. The bowl object
/// carries ColorMixer, the color surface (its own image) and a trigger area.
public static class PainterDropperBar
{
    public const int SlotCount = 5;
    public const string BaseColorsPath = "Mixer/BaseColors";

    private static readonly Color[] PlaceholderColors =
    {
        new(1, 0, 0, 1), new(1, 1, 0, 1), new(0, 0, 1, 1), new(1, 1, 1, 1), new(0, 0, 0, 1),
    };

    private static readonly Color BarColor = new(0.85f, 0.86f, 0.90f, 0.95f);
    private static readonly Vector2 SlotSize = new(130, 40);
    private static readonly Vector2 DropperSize = new(90, 190);
    private const float SlotSpacing = 160;
    private const float DropperAboveSlot = 135;
    private static readonly Vector2 TipSize = new(20, 30);

    public static DropperBar Build(Scene scene, SceneObject canvas)
    {
        // Scenes started directly (tests, the desktop's scene option) still need the sound object.
        GameSoundsObject.EnsureCreated(scene.Runtime);

        var content = scene.Runtime.Content;
        var colors = LoadBaseColors(scene.Runtime);
        var dropperSprite = Theme.Sprite(content, "dropper");

        // The bowl first, so a dropper held over it draws on top and its drop shows under the tip.
        var (bowl, mixer, hint) = BuildBowl(canvas, content);

        var bar = canvas.AddRect("DroppersPanel", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, 280));
        bar.RectOf().Pivot = new Vector2(0.5f, 0f);   // rests at anchored (0, 0): the controller resets it there
        // A soft grey, not white: the white dropper and its slot have to stand out from it.
        bar.WithImage(BarColor);
        var slots = bar.AddRect("regionButtonsContent", new Vector2(-120, 0), new Vector2(820, 280));

        var droppers = new SceneObject[SlotCount];
        for (int i = 0; i < SlotCount; i++)
            droppers[i] = BuildSlot(slots, i, colors[i], dropperSprite);

        PainterBowlGuides.Build(bowl.Parent!, mixer, droppers, content);

        var shadow1 = BuildShadow(bar, "ShadowDropper1", droppers[0], dropperSprite, mixer.DropPosition);
        var shadow2 = BuildShadow(bar, "ShadowDropper2", droppers[3], dropperSprite, mixer.DropPosition);
        mixer.ShadowDropper1 = shadow1;
        mixer.ShadowDropper2 = shadow2;
        mixer.HintButton = hint;
        return new DropperBar(bar, slots, mixer, shadow1, shadow2, hint);
    }

    private static (SceneObject Bowl, ColorMixer Mixer, SceneObject Hint) BuildBowl(SceneObject canvas, Engine.Content.ContentStore content)
    {
        var bowlSprite = Theme.Sprite(content, "bowl");
        var vessel = canvas.AddRect("MixingBowl", Vector2.Zero, new Vector2(920, 420), new Vector2(300, 220));
        vessel.WithImage(new Color(0.88f, 0.88f, 0.92f, 1f), bowlSprite).PreserveAspect = true;

        var bowl = vessel.AddRect("ColorMixer", new Vector2(0, 10), new Vector2(250, 150));
        var surface = bowl.WithImage(new Color(1, 1, 1, 0), bowlSprite);
        surface.PreserveAspect = true;
        bowl.Add<BoxTrigger>().Size = new Vector2(250, 150);
        var mixer = bowl.Add<ColorMixer>();

        // The dropper hangs here with its tip dipped into the bowl's trigger area, so it does not
        // leave and enter again while it waits for the drop.
        mixer.DropPosition = bowl.AddRect("DropPosition", new Vector2(0, 140), new Vector2(10, 10));
        var drop = bowl.AddRect("PaintDrop", new Vector2(0, 20), new Vector2(36, 50));
        drop.WithImage(Color.White, Theme.Sprite(content, "drop"), raycast: false).PreserveAspect = true;
        drop.Transform.LocalScale = Vector3.Zero;
        mixer.PaintDrop = drop;

        // A white cross on a dark disc: the only way to fix a mix has to stand out from the cream.
        var clear = vessel.AddRect("ClearButton", new Vector2(120, 130), new Vector2(80, 80));
        var clearSprite = Theme.Sprite(content, "clear");
        clear.WithImage(Theme.Ink, Theme.Sprite(content, "circle")).PreserveAspect = true;
        clear.WithButton(mixer.ResetColorPellate);
        if (clearSprite != null)
            clear.AddRect("Icon", Vector2.Zero, new Vector2(48, 48)).WithImage(Color.White, clearSprite, raycast: false).PreserveAspect = true;
        else clear.AddStretched("Label").WithText("Clear", 26, Color.White, bold: true);
        mixer.ClearButton = clear;

        var hint = vessel.AddRect("HintButton", new Vector2(-120, 130), new Vector2(90, 90));
        // Rounded like the game's other buttons; it sits over the canvas's corner.
        hint.WithImage(Theme.Gold, Theme.Sprite(content, "button")).SliceBorder = new Vector4(30);
        hint.WithButton();
        hint.AddStretched("Label").WithText("Hint", 28, Theme.Ink, bold: true);
        hint.SetActive(false);
        return (bowl, mixer, hint);
    }

    /// A slot and its dropper; returns the dropper.
    private static SceneObject BuildSlot(SceneObject slots, int index, Color color, Picture? dropperSprite)
    {
        float x = (index - (SlotCount - 1) / 2f) * SlotSpacing;
        var slot = slots.AddRect(index.ToString(), new Vector2(0.5f, 0f), new Vector2(x, 40), SlotSize);
        slot.WithImage(color);

        slot.AddRect("Gloss", new Vector2(0, 10), new Vector2(SlotSize.X - 16, 10))
            .WithImage(new Color(1, 1, 1, 0.35f), raycast: false);

        var dropper = slot.AddRect("Dropper", new Vector2(0, DropperAboveSlot), DropperSize);
        dropper.WithImage(new Color(1, 1, 1, 0));   // the area that catches the press
        dropper.Add<Selectable>();
        dropper.Add<PointerTest>();
        dropper.AddRect("Color", new Vector2(0, -5), new Vector2(60, 130))
               .WithImage(color, dropperSprite, raycast: false).PreserveAspect = true;
        dropper.AddRect("Bulb", new Vector2(0, 70), new Vector2(70, 50))
               .WithImage(Theme.Ink, raycast: false);
        var tip = dropper.AddRect("Tip", new Vector2(0, -DropperSize.Y / 2 + TipSize.Y / 2), TipSize);
        tip.WithImage(new Color(0.75f, 0.78f, 0.82f, 1f), raycast: false);
        tip.Add<BoxTrigger>().Size = TipSize;

        slot.AddRect("Swatch", Vector2.Zero, new Vector2(26, 26)).WithImage(color, raycast: false);
        return dropper;
    }

    /// A hint shadow over a dropper; once shown it swings toward the bowl and back, showing where
    /// that dropper goes.
    private static SceneObject BuildShadow(SceneObject bar, string name, SceneObject dropper, Picture? dropperSprite, SceneObject? bowl)
    {
        var shadow = bar.AddRect(name, Vector2.Zero, new Vector2(60, 130));
        shadow.WithImage(new Color(0, 0, 0, 0.3f), dropperSprite, raycast: false).PreserveAspect = true;
        shadow.Transform.Position = dropper.Transform.Position + new Vector3(0, -5, 0);
        shadow.Add<Tutorial.ShadowDropperTutorial>().destinationTarget = bowl;
        shadow.SetActive(false);
        return shadow;
    }

    /// The five base colors from the packaged file, or placeholders while it is missing or damaged.
    private static Color[] LoadBaseColors(GameRuntime runtime)
    {
        var text = runtime.Content.LoadText(BaseColorsPath);
        return text == null ? (Color[])PlaceholderColors.Clone() : ParseBaseColors(text, runtime.Log);
    }

    /// {"Colors": [[r, g, b, a], ...]}: channels 0..1 (byte channels are accepted too). Slots the
    /// file leaves out keep their placeholder; a damaged file gives the placeholders and a log line.
    internal static Color[] ParseBaseColors(string text, Log log)
    {
        var colors = (Color[])PlaceholderColors.Clone();
        try
        {
            using var doc = JsonDocument.Parse(text);
            int n = 0;
            foreach (var entry in doc.RootElement.GetProperty("Colors").EnumerateArray())
            {
                if (n == SlotCount) break;
                // Plain loops: LINQ over JsonElement is compiled on the scene's first open, not ahead of time.
                int length = entry.GetArrayLength();
                if (length < 3) throw new FormatException($"color {n} has {length} channel(s)");
                var c = new float[length];
                float range = 1f;
                for (int i = 0; i < length; i++)
                {
                    c[i] = entry[i].GetSingle();
                    if (c[i] > 1f) range = 255f;
                }
                colors[n++] = new Color(c[0] / range, c[1] / range, c[2] / range, length > 3 ? c[3] / range : 1f);
            }
            if (n < SlotCount) log.Warning($"{BaseColorsPath}.json has {n} color(s); the other slots keep placeholders");
            return colors;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            log.Warning($"{BaseColorsPath}.json cannot be read ({e.Message}); placeholder base colors used");
            return (Color[])PlaceholderColors.Clone();
        }
    }
}
