namespace Tinct.Engine.Input;

public sealed partial class InputState
{
    /// The characters typed on a keyboard this frame, in order, as the host's text input
    /// reports them: '\b' for backspace, '\r' for Enter. Empty on a frame without typing.
    public string Typed { get; private set; } = "";

    /// Sets this frame's typed characters; the host sets them every frame, empty when none.
    public void SetTyped(string? typed) => Typed = typed ?? "";
}
