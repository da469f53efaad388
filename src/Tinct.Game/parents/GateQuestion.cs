namespace Tinct.Game.Parents;

/// The grown-ups' question: a product of two numbers from 3 to 9 written in words, which a
/// reading adult answers at once and a young child cannot.
public readonly record struct GateQuestion(int A, int B)
{
    public const int Smallest = 3, Largest = 9;

    private static readonly string[] Words = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    public int Answer => A * B;

    /// "What is seven times four?"
    public string Text => $"What is {Words[A]} times {Words[B]}?";

    /// A new question, never the one just asked (so a wrong answer cannot simply be tried again).
    public static GateQuestion Ask(Random random, GateQuestion? previous = null)
    {
        while (true)
        {
            var q = new GateQuestion(random.Next(Smallest, Largest + 1), random.Next(Smallest, Largest + 1));
            if (q != previous) return q;
        }
    }
}
