using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;

namespace Tinct.Game.Parents;

/// The gate's panel: the question, the digits typed so far and a digit pad, over everything
/// (the video overlay included). Digit keys, backspace and Enter work as the pad does; every
/// other key is ignored. The back key closes it. It lives across scene loads, and its
/// updates run before the scene's, so the back key it takes never reaches the scene below.
public sealed class GatePanel : Component
{
    public const string PanelName = "GrownUpsGate";
    /// Above the video overlay (1000) and the share panel (100).
    public const int SortOrder = 2000;

    private ParentalGate _gate = null!;
    public UiText question = null!;
    public UiText answer = null!;
    public UiText hint = null!;
    /// The pad's keys by digit, then "Erase" and "Enter".
    public SceneObject[] digits = new SceneObject[10];
    public SceneObject erase = null!;
    public SceneObject enter = null!;
    public SceneObject close = null!;

    internal static GatePanel Build(Scene scene, ParentalGate gate)
    {
        var content = scene.Runtime.Content;
        var root = scene.CreateCanvas(PanelName, SortOrder);
        var panel = root.Add<GatePanel>();
        panel._gate = gate;
        root.AddStretched("Shade").WithImage(Theme.Shade); // catches the pointer: nothing behind reacts

        var card = Widgets.Card(root, content, "Card", Vector2.Zero, new Vector2(900, 1300));
        Widgets.Label(card, "Title", new Vector2(0, 560), new Vector2(760, 100), "For grown-ups", 72, Theme.Accent, bold: true);
        panel.hint = Widgets.Label(card, "Hint", new Vector2(0, 465), new Vector2(800, 70), "", 42, Theme.Ink);
        panel.question = Widgets.Label(card, "Question", new Vector2(0, 355), new Vector2(820, 120), "", 56, Theme.Ink, bold: true);

        var box = card.AddRect("AnswerBox", new Vector2(0, 200), new Vector2(320, 140));
        box.WithImage(Theme.Background, Theme.Sprite(content, "button"), raycast: false).SliceBorder = new Vector4(48);
        panel.answer = box.AddStretched("Answer").WithText("", 90, Theme.Ink, bold: true);

        var size = new Vector2(200, 140);
        for (int d = 1; d <= 9; d++)
        {
            int digit = d;
            float x = ((d - 1) % 3 - 1) * 230, y = 30 - (d - 1) / 3 * 170;
            panel.digits[d] = Widgets.TextButton(card, content, "Digit" + d, new Vector2(x, y), size, d.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Theme.Secondary, () => gate.Digit(digit), 72);
        }
        panel.erase = Widgets.TextButton(card, content, "Erase", new Vector2(-230, -480), size, "Del", Theme.AccentDark, gate.Erase, 56);
        panel.digits[0] = Widgets.TextButton(card, content, "Digit0", new Vector2(0, -480), size, "0", Theme.Secondary, () => gate.Digit(0), 72);
        panel.enter = Widgets.TextButton(card, content, "Enter", new Vector2(230, -480), size, "OK", Theme.Success, gate.Submit, 64);

        panel.close = Widgets.CloseButton(card, content, gate.Cancel);

        scene.Runtime.Scenes.KeepAcrossLoads(root);
        // No countdown runs while a grown-up answers; the hold ends with the panel.
        panel.HoldGameTime();
        return panel;
    }

    /// Shows the gate's state.
    internal void Show()
    {
        question.Text = _gate.Question.Text;
        answer.Text = _gate.Entered;
        hint.Text = _gate.Hint;
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Input.SetBack(false);
            _gate.Cancel();
            return;
        }
        foreach (char c in Input.Typed)
        {
            if (!_gate.IsOpen) return;
            if (c is >= '0' and <= '9') _gate.Digit(c - '0');
            else if (c == '\b') _gate.Erase();
            else if (c is '\r' or '\n') _gate.Submit();
            // anything else typed is not an answer: ignored
        }
    }

    protected override void OnDestroy() => _gate.Lost(this);
}
