using Tinct.Engine;
using Tinct.Game.Parents;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Harness;

/// A grown-up at the gate: reads the question and answers it on the digit pad, right or wrong.
internal static class GateHand
{
    public static ParentalGate Gate(this GameRuntime runtime) => GameContext.Of(runtime).Gate;

    /// A wrong answer that still fits the pad's two digits.
    public static int WrongAnswer(GateQuestion q) => q.Answer == 81 ? 80 : q.Answer + 1;

    /// The keys of an answer on the pad: its digits, then OK.
    public static IEnumerable<SceneObject> Keys(ParentalGate gate, int answer)
    {
        var panel = gate.Panel ?? throw new InvalidOperationException("the grown-ups' gate is not asking");
        foreach (char c in answer.ToString(System.Globalization.CultureInfo.InvariantCulture)) yield return panel.digits[c - '0'];
        yield return panel.enter;
    }

    /// Answers with pointer taps on the pad's keys, for fixtures that step the runtime themselves.
    public static void AnswerGate(this GameRuntime runtime, bool right = true)
    {
        var gate = runtime.Gate();
        Assert.True(gate.IsOpen, "the grown-ups' gate is not asking");
        int answer = right ? gate.Question.Answer : WrongAnswer(gate.Question);
        foreach (var key in Keys(gate, answer).ToList()) PointerTap.Tap(runtime, key);
    }

    /// Answers with the pointer: a tap on each key.
    public static TestGame AnswerGate(this TestGame game, bool right = true)
    {
        var gate = game.Runtime.Gate();
        Assert.True(gate.IsOpen, "the grown-ups' gate is not asking");
        int answer = right ? gate.Question.Answer : WrongAnswer(gate.Question);
        foreach (var key in Keys(gate, answer).ToList()) game.Tap(key);
        return game;
    }
}
