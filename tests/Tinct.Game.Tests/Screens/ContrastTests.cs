using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;
using Tinct.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Tinct.Game.Tests.Screens;

/// Every text and icon of the start screen, the menu and the painting scene, hidden panels included, against what
/// is drawn behind it: 4.5:1 for a text, 3:1 for an icon and the bowl's clear control.
public class ContrastTests(ITestOutputHelper output)
{
    /// The start screen and the menu draw over a gradient whose corners drift to any color under
    /// a veil of paper: the worst cases are the veil over black and over white.
    private static Color[] GroundsOf(string scene) => scene == "Painter"
        ? new[] { Theme.Background }
        : new[] { Color.Black, Color.White }.Select(c => ContrastAudit.Over(Theme.Background.WithAlpha(Backdrops.VeilAlpha), c)).ToArray();

    [Theory]
    [InlineData("Start", false)]
    [InlineData("Main", true)]
    [InlineData("Painter", true)]
    public void Every_text_and_icon_of_the_scene_reaches_its_contrast(string scene, bool hasIcons)
    {
        using var game = TestGame.Start(scene, picture: 1);
        game.RunFor(0.5);
        var entries = ContrastAudit.Of(game.Scene, GroundsOf(scene));
        foreach (var e in entries.OrderBy(e => e.Ratio)) output.WriteLine(e.ToString());
        Assert.Equal(hasIcons, entries.Any(e => e.Kind.StartsWith("icon", StringComparison.Ordinal)));
        Assert.Contains(entries, e => e.Kind == "text");
        var failing = entries.Where(e => !e.Passes).Select(e => e.ToString()).ToList();
        Assert.True(failing.Count == 0, "too little contrast:\n" + string.Join("\n", failing));
    }

    [Fact]
    public void The_bowls_clear_control_stands_out_from_the_bowl_and_its_cross_from_the_disc()
    {
        using var game = TestGame.Start("Painter", picture: 1);
        var clear = game.Object("ClearButton");
        var disc = clear.Get<UiImage>()!.Color;
        var bowl = clear.Parent!.Get<UiImage>()!.Color;
        double discOnBowl = ContrastAudit.Ratio(disc, bowl);
        double discOnCream = ContrastAudit.Ratio(disc, Theme.Background);
        output.WriteLine($"clear disc on the bowl {discOnBowl:0.00}:1, on the background {discOnCream:0.00}:1");
        Assert.True(discOnBowl >= ContrastAudit.IconNeeds && discOnCream >= ContrastAudit.IconNeeds);
        var cross = ContrastAudit.Of(game.Scene, Theme.Background).Single(e => e.Path.EndsWith("ClearButton/Icon", StringComparison.Ordinal));
        Assert.True(cross.Passes, cross.ToString());
    }

    /// A label picks white or ink, whichever reads better on its button's fill.
    [Theory]
    [InlineData("gold", false)]
    [InlineData("accent", true)]
    [InlineData("success", true)]
    [InlineData("white", false)]
    [InlineData("black", true)]
    [InlineData("mid grey", true)]     // #808080: white 4.0:1 beats ink 3.3:1
    [InlineData("light grey", false)]  // #A0A0A0: ink 5.0:1 beats white 2.6:1
    public void A_label_takes_white_or_ink_by_its_fill(string fill, bool white)
    {
        var color = fill switch
        {
            "gold" => Theme.Gold,
            "accent" => Theme.Accent,
            "success" => Theme.Success,
            "white" => Color.White,
            "black" => Color.Black,
            "mid grey" => new Color(0.5f, 0.5f, 0.5f),
            _ => new Color(0.627f, 0.627f, 0.627f),
        };
        Assert.Equal(white ? Color.White : Theme.Ink, Theme.LabelOn(color));
    }

    /// The audit itself: the ratios of known pairs, and a white cross on a white card, or pale
    /// text on the cream, is caught where an ink one passes.
    [Fact]
    public void The_audit_knows_its_ratios_and_catches_an_icon_or_text_that_melts_into_its_card()
    {
        Assert.Equal(21.0, ContrastAudit.Ratio(Color.Black, Color.White), 2);
        Assert.Equal(1.0, ContrastAudit.Ratio(Theme.Ink, Theme.Ink), 6);
        Assert.Equal(4.54, ContrastAudit.Ratio(new Color(0x76 / 255f, 0x76 / 255f, 0x76 / 255f), Color.White), 2);   // #767676, the palest grey that passes on white

        using var game = TestGame.Start("Main");
        var canvas = game.Object("Canvas");
        var card = canvas.AddRect("TestCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        card.WithImage(Color.White, Theme.Sprite(game.Runtime.Content, "panel"));
        card.AddRect("WhiteCross", Vector2.Zero, new Vector2(80, 80)).WithImage(Color.White, Theme.Sprite(game.Runtime.Content, "close"));
        card.AddRect("InkCross", Vector2.Zero, new Vector2(80, 80)).WithImage(Theme.Ink, Theme.Sprite(game.Runtime.Content, "close"));
        card.AddRect("PaleText", Vector2.Zero, new Vector2(200, 60)).WithText("hello", 40, new Color(0.8f, 0.8f, 0.8f));
        card.AddRect("SeeThrough", Vector2.Zero, new Vector2(200, 60)).WithText("hello", 40, Theme.Ink.WithAlpha(0.2f));

        var byName = ContrastAudit.Of(game.Scene, Theme.Background)
            .Where(e => e.Path.Contains("/TestCard/", StringComparison.Ordinal))
            .ToDictionary(e => e.Path[(e.Path.LastIndexOf('/') + 1)..]);
        Assert.False(byName["WhiteCross"].Passes);
        Assert.True(byName["InkCross"].Passes);
        Assert.False(byName["PaleText"].Passes);
        Assert.False(byName["SeeThrough"].Passes);
    }
}
