/*
 * Presses the tool keys on a painting game and checks the outcome through canvas bytes, the undo
 * history and the tool flags. The fixture starts the game, paints strokes between two points and
 * exposes the canvas. Stroke tests take a snapshot, press a key with its modifiers and compare the
 * bytes again.
 */
using Tinct.Engine.Input;
using Tinct.Game.Tests.Paint;
using static Tinct.Game.Tests.Paint.ToolsFixture;

namespace Tinct.Game.Tests.Keys;

/// The canvas tools' keys do what their buttons do: Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z
/// redo, E switches the eraser, F arms the fill; without Ctrl, Z and Y do nothing.
public class ToolKeyTests
{
    [Theory]
    [InlineData(Key.Z, KeyModifiers.Control, "undone")]
    [InlineData(Key.Z, KeyModifiers.None, "kept")]
    [InlineData(Key.Y, KeyModifiers.None, "kept")]
    public void Ctrl_z_undoes_the_last_stroke_and_a_bare_z_or_y_does_not(Key key, KeyModifiers modifiers, string expected)
    {
        using var f = ToolsFixture.Start();
        var untouched = f.CanvasBytes();
        f.Stroke(new(20, 30), new(40, 30), Red);
        var painted = f.CanvasBytes();

        f.Game.Key(key, modifiers);

        // The bytes must equal one of the two snapshots exactly, so a partial undo fails too.
        Assert.Equal(expected == "undone" ? untouched : painted, f.CanvasBytes());
    }

    [Theory]
    [InlineData(Key.Y, KeyModifiers.Control)]
    [InlineData(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)]
    public void Ctrl_y_and_ctrl_shift_z_redo_once_without_undoing_again(Key key, KeyModifiers modifiers)
    {
        using var f = ToolsFixture.Start();
        f.Stroke(new(20, 30), new(40, 30), Red);
        f.Stroke(new(20, 80), new(40, 80), Blue);
        var both = f.CanvasBytes();
        f.Game.Key(Key.Z, KeyModifiers.Control);
        // Proves the undo took effect; otherwise a redo key that did nothing would pass below.
        Assert.NotEqual(both, f.CanvasBytes());

        f.Game.Key(key, modifiers);

        Assert.Equal(both, f.CanvasBytes());
        // Two strokes give 2, the undo leaves 1 and one redo returns it to 2. Had Ctrl+Shift+Z
        // also undone, the count would be lower.
        Assert.Equal(2, f.Paint.History.UndoCount);
    }

    [Fact]
    public void E_switches_the_eraser_and_f_arms_and_disarms_the_fill()
    {
        using var f = ToolsFixture.Start();
        f.Game.Runtime.Settings.SetInt("floodFillHints", 1);

        f.Game.Key(Key.E);
        Assert.True(f.Paint.eraser);
        f.Game.Key(Key.E);
        Assert.False(f.Paint.eraser);

        f.Game.Key(Key.F);
        Assert.True(f.Paint.fillArmed);
        f.Game.Key(Key.F);
        Assert.False(f.Paint.fillArmed);
    }
}
