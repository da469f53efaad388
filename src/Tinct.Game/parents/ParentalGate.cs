using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Parents;

/// The grown-ups' gate: nothing leaves the game (a store page, our social page, a folder, an
/// advertiser's page) and no grown-ups' setting opens until a grown-up has answered a
/// multiplication written in words. Three wrong answers close it, and then nothing opens.
/// One per game; the panel it shows lives across scene loads and holds game time while it is up.
public sealed class ParentalGate
{
    public const int Tries = 3;
    /// The longest answer (9 x 9 = 81) has two digits.
    public const int MaxDigits = 2;
    /// Scripted runs (replays, screenshots) ask the same questions every time.
    public const int ScriptedSeed = 2112;

    private readonly GameContext _game;
    private Action? _onPass;
    private string _what = "";

    public ParentalGate(GameContext game) => _game = game;

    /// Where the questions come from; a scripted run gives a seeded one.
    public Random Random { get; set; } = new();

    public GateQuestion Question { get; private set; }
    /// The digits typed so far.
    public string Entered { get; private set; } = "";
    public int WrongAnswers { get; private set; }
    /// What the hint line says: the first ask, or how it went.
    public string Hint { get; private set; } = "";
    public GatePanel? Panel { get; private set; }
    public bool IsOpen => Panel is { IsDestroyed: false };

    /// Whether the gate of this runtime's game covers the screen: the canvas, the camera and a
    /// playing video leave the pointer and the back key to it then.
    public static bool IsAsking(GameRuntime runtime) => runtime.Services.TryGet<GameContext>()?.Gate.IsOpen == true;

    /// Shows the gate; onPass runs once, and only after a right answer. False when the gate
    /// cannot show (no scene, or it is already asking for something else): nothing opens then.
    public bool Ask(string what, Action onPass)
    {
        var log = _game.Log;
        if (IsOpen)
        {
            log.Info($"grown-ups' gate: already asking; {what} not opened");
            return false;
        }
        var scene = _game.Runtime.Scenes.Active;
        if (scene == null)
        {
            log.Warning($"grown-ups' gate: no scene to show it in; {what} not opened");
            return false;
        }
        _what = what;
        _onPass = onPass;
        WrongAnswers = 0;
        Entered = "";
        Question = GateQuestion.Ask(Random);
        Hint = "Ask a grown-up to answer";
        Panel = GatePanel.Build(scene, this); // holds game time while it is up
        log.Info($"grown-ups' gate: asked before {what}: {Question.Text}");
        Panel.Show();
        return true;
    }

    /// A digit from the pad or the keyboard; more than the longest answer's digits are ignored.
    public void Digit(int digit)
    {
        if (!IsOpen || digit is < 0 or > 9 || Entered.Length >= MaxDigits) return;
        Entered += (char)('0' + digit);
        Panel!.Show();
    }

    public void Erase()
    {
        if (!IsOpen || Entered.Length == 0) return;
        Entered = Entered[..^1];
        Panel!.Show();
    }

    /// The answer as typed: right opens what waited, wrong asks a new question, the third
    /// wrong one closes the gate.
    public void Submit()
    {
        if (!IsOpen || Entered.Length == 0) return;
        if (int.Parse(Entered, System.Globalization.CultureInfo.InvariantCulture) == Question.Answer)
        {
            var open = _onPass;
            Close($"grown-ups' gate passed: {_what} opens");
            open?.Invoke();
            return;
        }
        WrongAnswers++;
        if (WrongAnswers >= Tries)
        {
            Close($"grown-ups' gate closed after {Tries} wrong answers; {_what} not opened");
            return;
        }
        Question = GateQuestion.Ask(Random, Question);
        _game.Log.Info($"grown-ups' gate: wrong answer {WrongAnswers} of {Tries}; now asking {Question.Text}");
        Entered = "";
        int left = Tries - WrongAnswers;
        Hint = left == 1 ? "Not quite. Last try:" : $"Not quite. {left} tries left:";
        Panel!.Show();
    }

    /// The close control or the back key: nothing opens.
    public void Cancel()
    {
        if (IsOpen) Close($"grown-ups' gate closed; {_what} not opened");
    }

    private void Close(string line)
    {
        _onPass = null;
        var panel = Panel;
        Panel = null;
        if (panel is { IsDestroyed: false } && panel.Owner.Scene is { IsUnloaded: false } scene) scene.Destroy(panel.Owner);
        _game.Log.Info(line);
    }

    /// The panel went away with its scene (the game ended): nothing opens.
    internal void Lost(GatePanel panel)
    {
        if (Panel != panel) return;
        Panel = null;
        _onPass = null;
    }
}
