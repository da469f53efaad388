/*
 * Builds the UI tree that the simulated video is shown with and hands its pieces to a
 * SimulatedVideoPlayer through the player's fields. Build takes the player from the parent, or
 * adds one there, then hangs the backdrop, shapes, texts and two buttons under a child object with
 * its own canvas. The player lives on the parent and not on the overlay, so switching the overlay
 * off leaves the player's object active.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Platform.Ads;

/// Builds the simulated video's overlay under a long-lived object and wires it to its player.
public static class VideoOverlay
{
    public const string ObjectName = "VideoOverlay";
    /// Above every scene's canvases and panels.
    public const int SortOrder = 1000;

    public static SimulatedVideoPlayer Build(SceneObject parent)
    {
        var player = parent.Get<SimulatedVideoPlayer>() ?? parent.Add<SimulatedVideoPlayer>();

        var overlay = parent.AddChild(ObjectName);
        var rect = overlay.Add<UiRect>();
        // Both anchors share one point, so the size comes from SizeDelta alone: the full reference
        // screen, measured from the corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        overlay.Add<UiCanvas>().SortOrder = SortOrder;

        // The backdrop catches every press, so nothing under the video reacts to it.
        player.backdrop = overlay.AddStretched("Backdrop").WithImage(Color.Black);

        var stage = overlay.AddStretched("Stage");
        for (int i = 0; i < 6; i++)
        {
            // Sides grow by 30 per shape, from 140 for the first to 290 for the sixth.
            float size = 140 + 30 * i;
            // The shapes take no raycasts, so a press on one still reaches the backdrop.
            player.shapes.Add(stage.AddRect("Shape" + i, Vector2.Zero, new Vector2(size, size)).WithImage(Color.White, raycast: false));
        }

        player.title = overlay.AddRect("Title", new Vector2(0.5f, 1f), new Vector2(-60, -110), new Vector2(860, 120))
                              .WithText("", 52, Color.White, TextAlign.Left, bold: true);
        player.countdown = overlay.AddRect("Countdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300))
                                  .WithText("5", 240, Color.White, bold: true);
        player.caption = overlay.AddRect("Caption", new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(1000, 100))
                                .WithText("", 56, Color.White);

        // Anchored to the top right corner, so the negative offsets move the button inwards.
        var close = overlay.AddRect("CloseButton", new Vector2(1f, 1f), new Vector2(-100, -110), new Vector2(150, 150));
        close.WithImage(new Color(1f, 1f, 1f, 0.85f));
        player.closeButton = close.WithButton(player.Close);
        close.AddStretched("Label").WithText("X", 90, Color.Black, bold: true);

        var learnMore = overlay.AddRect("LearnMoreButton", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(520, 130));
        learnMore.WithImage(new Color(1f, 1f, 1f, 0.85f));
        learnMore.WithButton(player.LearnMore);
        learnMore.AddStretched("Label").WithText("Learn more", 60, Color.Black, bold: true);
        player.learnMoreButton = learnMore;

        player.overlay = overlay;
        // Switched off only once everything is wired; nothing shows until the overlay is made
        // active.
        overlay.SetActive(false);
        return player;
    }
}
