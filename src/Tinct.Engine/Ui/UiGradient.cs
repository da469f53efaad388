namespace Tinct.Engine.Ui;

/// Colors the corners of its object's UI graphic: bottom left, top left, top right, bottom right
/// (multiplied with the graphic's own color). Apply() tells the host the colors changed.
public sealed class UiGradient : Component
{
    public Color[] colors = { Color.White, Color.White, Color.White, Color.White };
    public int Version { get; private set; }

    public void Apply() => Version++;
}
