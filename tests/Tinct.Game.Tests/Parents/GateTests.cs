/*
 * Checks the parental gate, the multiplication question that stands between a child and the
 * controls that lead out of the game. Open builds a Way for a named control on a started menu,
 * with recorders in place of a browser or file manager, so a test can tap the control, answer the
 * gate and read what was opened. Other tests cover typing, closing, the hold on game time, the
 * picture under the gate and the questions themselves. The gate is reached through the game's
 * runtime, and a Way owns its menu game, so disposing it ends the game.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Parents;
using Tinct.Game.Platform;
using Tinct.Game.Platform.Ads;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tests.Menu;

namespace Tinct.Game.Tests.Parents;

public class GateTests
{
    /// <summary>
    /// Spelled out in full, so the Rate and RatePanel cases fail if the address they open ever
    /// changes.
    /// </summary>
    private const string OwnStorePage = "https://play.google.com/store/apps/details?id=com.tinctstudio.tinct";

    /// A control that leaves the game, on the real menu, and what it opens.
    private sealed class Way : IDisposable
    {
        public required MenuGame Menu;
        /// <summary>
        /// A function, not an object: the control is looked up again at the moment of each tap.
        /// </summary>
        public required Func<SceneObject> Control;
        /// <summary>
        /// Read afresh at each check, so the same Way shows an empty list before the right answer
        /// and one entry after it.
        /// </summary>
        public required Func<IReadOnlyList<string>> Opened;
        public required string Expected;
        /// Brings the control back after its first use, where using it hides it.
        public Action? Reshow;

        public TestGame Game => Menu.Game;
        public void Dispose() => Menu.Dispose();
    }

    public static TheoryData<string> Controls => new() { "Rate", "Like", "RatePanel", "Promotion", "OpenFolder", "LearnMore" };

    private static Way Open(string control)
    {
        // The counter has to be set before the menu starts. Only the RatePanel case uses 2, the
        // others start from 0.
        var menu = MenuGame.Start(beforeStart: _ => GameConfig.rateCounter = control == "RatePanel" ? 2 : 0).WaitForGrid();
        // The cast doubles as a check that the harness has put its recorder in place and no real
        // page can be opened by this opener.
        var urls = (RecordingUrlOpener)GamePlatform.Opener;
        var bar = menu.Menu.bottomHeader;
        switch (control)
        {
            case "Rate":
                return new Way { Menu = menu, Control = () => bar.GetChild(0), Opened = () => urls.Opened, Expected = OwnStorePage };
            case "Like":
                return new Way { Menu = menu, Control = () => bar.GetChild(1), Opened = () => urls.Opened, Expected = StoreLinks.SocialPageWeb };
            case "RatePanel":
                // Both the panel and its overlay are switched on again by Reshow, because the test
                // needs a second tap on RateNow.
                return new Way
                {
                    Menu = menu, Control = () => menu.Menu.ratePanel.Find("RateNow")!, Opened = () => urls.Opened, Expected = OwnStorePage,
                    Reshow = () => { menu.Menu.ratePanel.SetActive(true); menu.Menu.overlay.SetActive(true); },
                };
            case "Promotion":
                // The first tile must be a promotion for this case to mean anything, hence the tag
                // check. Its name is a number, the index into PromotedIdentifiers from which the
                // expected page is built.
                var tile = menu.Tiles[0];
                Assert.Equal("Ad", tile.Tag);
                return new Way
                {
                    Menu = menu, Control = () => tile, Opened = () => urls.Opened,
                    Expected = StoreLinks.StorePageWeb(StoreLinks.PromotedIdentifiers[int.Parse(tile.Name, System.Globalization.CultureInfo.InvariantCulture)]),
                };
            case "OpenFolder":
                var folders = new RecordingFolderOpener();
                // Set before the sheet shares anything. The file is a real 8 x 8 PNG in the game's
                // data folder, and what should open is that folder, not the file.
                TestServices.Current.FolderOpener = folders;
                var file = Path.Combine(menu.Game.DataFolder, "screenshot.png");
                File.WriteAllBytes(file, PngCodec.Encode(new Picture(8, 8)));
                var sheet = new SharePanelSheet(menu.Runtime);
                sheet.Share(file, "Tinct", "Paint with me");
                return new Way
                {
                    Menu = menu, Control = () => sheet.Panel!.Find("Card/OpenFolder")!,
                    Opened = () => folders.Opened, Expected = menu.Game.DataFolder,
                };
            case "LearnMore":
                // The advertiser's page is stood for by a callback that adds one word to this
                // list, so the URL recorder is not involved.
                var pages = new List<string>();
                var host = menu.Game.Scene.Create("VideoHost");
                var player = VideoOverlay.Build(host);
                // A frame runs between building the overlay and playing, and another before its
                // button is used.
                menu.Game.Step();
                Assert.True(player.Play("admob", 600, () => { }, _ => { }, onLearnMore: () => pages.Add("advertiser")));
                menu.Game.Step();
                return new Way { Menu = menu, Control = () => player.learnMoreButton!, Opened = () => pages, Expected = "advertiser" };
            default:
                throw new ArgumentOutOfRangeException(nameof(control));
        }
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_way_out_opens_only_after_a_right_answer_and_never_after_three_wrong_ones(string control)
    {
        using var way = Open(control);
        var gate = way.Game.Runtime.Gate();

        way.Game.Tap(way.Control());
        Assert.True(gate.IsOpen, "no gate before " + control);
        Assert.Empty(way.Opened());
        // First visit: answer wrongly until the tries are used up. The gate must stay open up to
        // the last try, then close without opening anything.
        for (int i = 0; i < ParentalGate.Tries; i++)
        {
            Assert.True(gate.IsOpen);
            var asked = gate.Question;
            way.Game.AnswerGate(right: false);
            // The last wrong answer closes the gate, so there is no next question to compare.
            if (i < ParentalGate.Tries - 1) Assert.NotEqual(asked, gate.Question); // a new question after each wrong answer
        }
        Assert.False(gate.IsOpen);
        Assert.Empty(way.Opened());

        way.Reshow?.Invoke();
        way.Game.Tap(way.Control());
        Assert.True(gate.IsOpen);
        // One wrong answer does not spoil the visit, and the failed visit before has used up none
        // of its tries. The list must then hold exactly one entry, so nothing was left waiting
        // from the first visit.
        way.Game.AnswerGate(right: false).AnswerGate();
        Assert.False(gate.IsOpen);
        Assert.Equal(new[] { way.Expected }, way.Opened());
    }

    [Fact]
    public void The_keyboard_answers_with_digits_backspace_and_enter_and_every_other_key_is_ignored()
    {
        using var way = Open("Rate");
        var gate = way.Game.Runtime.Gate();
        way.Game.Tap(way.Control());
        string answer = gate.Question.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Letters, the minus sign and the spaces are dropped, leaving the one digit.
        way.Game.Type("a-" + answer[0] + " x");
        Assert.Equal(answer[..1], gate.Entered);
        Assert.Equal(answer[..1], gate.Panel!.answer.Text);
        way.Game.Type("\b");
        Assert.Equal("", gate.Entered);
        way.Game.Type("\r"); // nothing typed: no answer, no wrong answer
        Assert.Equal(0, gate.WrongAnswers);
        way.Game.Type("123"); // no answer has three digits
        Assert.Equal("12", gate.Entered);
        // Two backspaces clear the 12 left from above. Without them the entry would be full and
        // the answer's digits would be ignored.
        way.Game.Type("\b\b" + answer + "\r");

        Assert.False(gate.IsOpen);
        Assert.Equal(new[] { OwnStorePage }, way.Opened());
    }

    [Fact]
    public void The_back_key_and_the_close_control_close_the_gate_and_the_menu_below_never_sees_the_key()
    {
        using var way = Open("Rate");
        var gate = way.Game.Runtime.Gate();

        way.Game.Tap(way.Control());
        way.Game.Back();
        Assert.False(gate.IsOpen);
        Assert.False(way.Game.Runtime.QuitRequested); // the back key in the menu would quit

        // Closing by the back key must leave the gate able to open again, here to be shut by its
        // own control. Both ways count as no answer, and neither may leave game time held.
        way.Game.Tap(way.Control());
        way.Game.Tap(gate.Panel!.close);
        Assert.False(gate.IsOpen);
        Assert.Empty(way.Opened());
        Assert.False(way.Game.Runtime.Time.Holds.IsHeld);
    }

    [Fact]
    public void The_gate_holds_game_time_while_it_asks_and_lets_it_go()
    {
        using var way = Open("Like");
        var time = way.Game.Runtime.Time;
        way.Game.Tap(way.Control());
        double before = time.Time;
        // Thirty frames pass but the clock must read exactly the same, so the comparison has no
        // tolerance.
        way.Game.Step(30);
        Assert.Equal(before, time.Time);
        way.Game.AnswerGate();
        Assert.False(time.Holds.IsHeld);
        Assert.Equal(1f, time.TimeScale);
    }

    /// <summary>
    /// The row without a gate shows that this very stroke does paint, so the zero in the other row
    /// is the gate's doing.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Under_the_gate_a_stroke_on_the_picture_paints_nothing(bool gateOpen, int painted)
    {
        using var f = Tinct.Game.Tests.Paint.PaintFixture.Plain(128, Tinct.Game.Tests.Paint.PaintFixture.Paintable);
        var gate = f.Game.Runtime.Gate();
        if (gateOpen) Assert.True(gate.Ask("a page", () => { }));
        // The gate holds game time, but the pointer's ring drains by frames, not by game time.
        // Beside the gate's answer box, on its card (no key there), with the picture below.
        var finger = new System.Numerics.Vector2(540, 1150);
        f.PressAndCharge(finger);
        f.Game.MoveTo(finger + new System.Numerics.Vector2(150, 0), 10).Release();

        // Sign reduces the pixel count to 0 or 1, since only whether anything was painted matters.
        Assert.Equal(painted, Math.Sign(f.Paint.coloredPixelsCount));
        Assert.Equal(gateOpen, gate.IsOpen); // a press on its shade is no answer
    }

    [Theory]
    [InlineData(7, 4, "What is seven times four?", 28)]
    [InlineData(3, 3, "What is three times three?", 9)]
    [InlineData(9, 9, "What is nine times nine?", 81)]
    public void Questions_are_written_in_words(int a, int b, string text, int answer)
    {
        var q = new GateQuestion(a, b);
        Assert.Equal((text, answer), (q.Text, q.Answer));
    }

    [Fact]
    public void Questions_take_numbers_from_three_to_nine_and_never_repeat_the_last_one()
    {
        // A fixed seed gives the same 2000 questions on each run.
        var random = new Random(5);
        GateQuestion? last = null;
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var q = GateQuestion.Ask(random, last);
            Assert.InRange(q.A, 3, 9);
            Assert.InRange(q.B, 3, 9);
            Assert.NotEqual(last, q);
            seen.Add(q.A);
            last = q;
        }
        // Three to nine is seven numbers, and the first factor must have taken each of them at
        // least once. Together with the range checks this pins down both ends.
        Assert.Equal(7, seen.Count);
    }
}
