/*
 * Builds three offer cards under the UI root and wires their buttons to RegionsManager methods.
 * AddOffers takes a finished card from Offer, stores it in a manager field, then hangs the buttons
 * on it through that same field, so the assignment has to come first. No card is shown or moved
 * here; that is left to whoever holds the manager's references. PainterScene.Arrange also reads
 * the three fields, so they must be filled before it runs.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Puzzle;
using static Tinct.Game.Scenes.PainterWidgets;
using static Tinct.Game.Scenes.Widgets;

namespace Tinct.Game.Scenes;

/// The painting scene's sliding offers: extra time after a time-out, a magic dropper for a video,
/// and the rate prompt. Each waits above the screen, hidden, until the controller slides it in.
internal static class PainterHudPanels
{
    private static readonly Vector2 OffScreen = new(0, 1920);

    public static void AddOffers(SceneObject ui, RegionsManager manager, ContentStore content)
    {
        manager.GetBonusTime = Offer(ui, content, "GetBonusTime", "Time's up!", "Watch a video and get\n15 more seconds",
            "timer", Theme.Accent);
        // The 15 seconds exist here only as words, in this label and in the card's text; no number
        // is passed to GetTimeBonus, so changing the bonus means keeping both strings in step with
        // the manager.
        TextButton(manager.GetBonusTime, content, "WatchButton", new Vector2(0, -120), new Vector2(520, 140), "+15 seconds",
            Theme.Success, manager.GetTimeBonus, 56);
        TextButton(manager.GetBonusTime, content, "NoThanks", new Vector2(0, -270), new Vector2(380, 110), "No thanks",
            Theme.Secondary, manager.hideGetBonusTimePanel, 46);

        manager.MagicDropperOfferPanel = Offer(ui, content, "MagicDropperOfferPanel", "No magic droppers",
            "Watch a video to get\none magic dropper", "magic_dropper", Theme.StarGold);
        TextButton(manager.MagicDropperOfferPanel, content, "WatchButton", new Vector2(0, -120), new Vector2(520, 140), "Watch video",
            Theme.Success, manager.Get1DropperReward, 56);
        // Anchored to the card's top right corner, so the negative offsets move it inward, 60 left
        // and 60 down.
        IconButton(manager.MagicDropperOfferPanel, content, "Close", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(90, 90),
            "close", Theme.AccentDark, manager.HideMagicDropperOfferPanel);

        manager.RatePanel = Offer(ui, content, "RatePanel", "Enjoying Tinct?", "Tell us with a rating\nin the store",
            "star", Theme.StarGold);
        TextButton(manager.RatePanel, content, "RateButton", new Vector2(0, -120), new Vector2(520, 140), "Rate now",
            Theme.Success, manager.RateGame, 56);
        TextButton(manager.RatePanel, content, "LaterButton", new Vector2(0, -270), new Vector2(380, 110), "Later",
            Theme.Secondary, manager.RateLater, 46);
    }

    /// A card with a title, an icon and a line of text, parked above the screen and hidden.
    private static SceneObject Offer(SceneObject ui, ContentStore content, string name, string title, string text,
        string icon, Color iconFallback)
    {
        // The rows below are placed from the card's centre at 280, 150 and 20, which leaves the
        // lower half free for the callers' buttons at -120 and -270.
        var panel = ui.AddRect(name, Centre, OffScreen, new Vector2(860, 760));
        Card(panel, content, Theme.PanelColor);
        Label(panel, "Title", new Vector2(0, 280), new Vector2(780, 100), title, 68, Theme.Ink, bold: true);
        var iconObj = panel.AddRect("Icon", Centre, new Vector2(0, 150), new Vector2(150, 150));
        Icon(iconObj, content, icon, iconFallback);
        Label(panel, "Text", new Vector2(0, 20), new Vector2(780, 130), text, 46, Theme.Ink);
        panel.SetActive(false);
        return panel;
    }
}
