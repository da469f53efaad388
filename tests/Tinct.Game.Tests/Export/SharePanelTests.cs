/*
 * Drives the panel that SharePanelSheet puts into the active scene. One test shares through the
 * manager and then taps the panel's own buttons; the other calls Share directly with a file that
 * cannot be decoded. The services are swapped on TestServices.Current before the share starts, so
 * that it reaches this sheet and these recorders.
 */
using Tinct.Game.Tests.Harness;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.Platform;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Export;

public class SharePanelTests
{
    [Fact]
    public void The_share_panel_shows_the_picture_and_text_and_copies_opens_and_closes()
    {
        using var f = new PainterFixture(new Picture(40, 20));
        var sheet = new SharePanelSheet(f.Runtime);
        var clipboard = new RecordingClipboard();
        var opener = new RecordingFolderOpener();
        TestServices.Current.ShareSheet = sheet;
        TestServices.Current.Clipboard = clipboard;
        TestServices.Current.FolderOpener = opener;

        f.Manager.onShareDownloadClick(0);
        f.RunFor(0.4);

        var panel = Assert.IsType<Tinct.Engine.SceneObject>(sheet.Panel);
        var card = panel.Find("Card")!;
        // 40 is the canvas width, so the view shows the exported painting.
        Assert.Equal(40, card.Find("Picture/View")!.Get<UiTextureView>()!.Texture!.Width);
        var text = card.Find("Text")!.Get<UiText>()!.Text;
        Assert.Contains("GooglePlay: https://play.google.com/store/apps/details?id=com.tinctstudio.tinct", text);
        Assert.Contains("AmazonStore: amzn://apps/android?p=com.tinctstudio.tinct", text);
        Assert.Equal("Tinct", card.Find("Subject")!.Get<UiText>()!.Text);

        PointerTap.Tap(f.Runtime, card.Find("CopyText")!);
        Assert.Equal(text, clipboard.Text);
        PointerTap.Tap(f.Runtime, card.Find("OpenFolder")!);
        // The gate is answered between the tap and the check, so the folder is looked for only
        // after that answer.
        f.Runtime.AnswerGate();
        Assert.Equal(new[] { f.Game.DataFolder }, opener.Opened);
        PointerTap.Tap(f.Runtime, card.Find("Close")!);
        // Gives the closed panel a frame to leave the scene before it is searched for by name.
        f.Step();
        Assert.Null(sheet.Panel);
        Assert.Null(f.Runtime.Scenes.Active!.FindObject(SharePanelSheet.PanelName));
    }

    [Fact]
    public void A_share_file_that_is_not_a_picture_still_opens_the_panel_without_one()
    {
        using var f = new PainterFixture();
        var sheet = new SharePanelSheet(f.Runtime);
        var path = Path.Combine(f.Game.DataFolder, "broken.png");
        File.WriteAllText(path, "not a png");
        sheet.Share(path, "Tinct", "hello");
        Assert.Null(sheet.Panel!.Find("Card/Picture/View")!.Get<UiTextureView>()!.Texture);
        Assert.True(f.Runtime.Log.Contains("not a readable picture"));

        sheet.Share(path, "Tinct", "again"); // a second share replaces the first panel
        // No frame is stepped after the second share, so the replaced panel may still be listed
        // among the roots; only living ones are counted.
        Assert.Single(f.Runtime.Scenes.Active!.Roots, r => r.Name == SharePanelSheet.PanelName && !r.IsDestroyed);
    }
}
