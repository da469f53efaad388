using System.Globalization;
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Paint;
using Tinct.Game.Platform;
using Tinct.Game.Platform.Ads;
using Tinct.Game.Puzzle;
using Tinct.Game.Scenes;
using Tinct.Game.State;
using Tinct.Game.Tests.Ads;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// The painting scene of the real game over a tiny content folder written for the test: one
/// picture (an 8 x 8 paintable square with a red reference) and its puzzle template, a scripted
/// video network, and recorded analytics and addresses.
internal sealed class PuzzleGame : IDisposable
{
    public const int Side = 8;
    public static readonly Color Reference = new(1, 0, 0, 1);

    private readonly string _root;
    public GameRuntime Runtime { get; }
    public string DataFolder { get; }
    public LogAnalytics Analytics { get; } = new(_ => { });
    public RecordingUrlOpener Opener { get; } = new();
    public ScriptedEngineAds Videos { get; private set; } = null!;
    public Scene Scene => Runtime.Scenes.Active!;
    public RegionsManager Manager => Scene.Find<RegionsManager>()!;
    public MobilePaint Paint => Scene.Find<MobilePaint>()!;

    public sealed class Options
    {
        public int Picture = 4;
        public bool TutorialDone = true;
        public bool Rated = true;
        /// Scene starts counted before this one.
        public int RateCounter;
        /// The template's colors; null writes no template.
        public Color[]? Colors = { new(0.1f, 0.2f, 0.3f, 1), new(0.4f, 0.5f, 0.6f, 1), new(0.7f, 0.8f, 0.9f, 1), new(1, 0.5f, 0, 1), new(0, 0.5f, 1, 1) };
        /// False leaves the region mask out, as a damaged package would.
        public bool Mask = true;
        /// Written as the template file instead of Colors when set.
        public string? TemplateText;
        public Action<Engine.Storage.SettingsStore>? Settings;

        public Options WithTemplateText(string? text)
        {
            TemplateText = text;
            return this;
        }
    }

    public static PuzzleGame Start(Options? options = null) => new(options ?? new Options());

    public static PuzzleGame Start(int picture) => new(new Options { Picture = picture });

    private PuzzleGame(Options o)
    {
        _root = TestGame.NewDataFolder() + "-content";
        DataFolder = TestGame.NewDataFolder();
        Directory.CreateDirectory(DataFolder);
        WriteContent(o.Picture, o.Colors, o.TemplateText, o.Mask);
        Runtime = new GameRuntime(new RuntimeOptions { DataFolder = DataFolder, ContentRoot = _root, Log = new Log { ToConsole = false } });
        Runtime.Screen.Resize(1080, 1920);
        TinctGame.Install(Runtime);
        TestServices.Current.Analytics = Analytics;
        TestServices.Current.Opener = Opener;
        if (o.TutorialDone) GameConfig.SetTutorialSkip();
        if (o.Rated) GameConfig.SetRateGame();
        o.Settings?.Invoke(Runtime.Settings);
        GameConfig.regionNumber = o.Picture;
        GameConfig.rateCounter = o.RateCounter;

        // A scripted network in place of the simulated ones, made before the scene starts.
        Runtime.Scenes.Register("Boot", scene =>
        {
            var mediation = scene.Create("Mediation");
            mediation.Add(new AdIds());
            Videos = mediation.Add(new ScriptedEngineAds());
            mediation.Add(new AdsMediation());
            Runtime.Scenes.KeepAcrossLoads(mediation);
        });
        Runtime.Scenes.LoadNow("Boot");
        Runtime.Step();
        Runtime.Scenes.LoadNow(PainterScene.Name);
        Runtime.Step();
    }

    private void WriteContent(int picture, Color[]? colors, string? templateText, bool withMask)
    {
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        Directory.CreateDirectory(Path.Combine(_root, "Mixer", "Large"));
        Directory.CreateDirectory(Path.Combine(_root, "Mixer", "Prefabs"));
        var mask = new Picture(Side, Side);
        mask.Fill(new Color32(255, 255, 255, 0));
        var reference = new Picture(Side, Side);
        reference.Fill(Reference.ToColor32());
        // The next picture too, so that "next" has something to load.
        foreach (int n in new[] { picture, picture + 1 })
        {
            if (withMask) File.WriteAllBytes(Path.Combine(_root, "Mixer", "Large", n + ".png"), PngCodec.Encode(mask));
            File.WriteAllBytes(Path.Combine(_root, "Mixer", n + "Org.png"), PngCodec.Encode(reference));
            var template = templateText ?? (colors != null ? TemplateJson(colors) : null);
            if (template != null) File.WriteAllText(Path.Combine(_root, "Mixer", "Prefabs", n + ".json"), template);
        }
    }

    public static string TemplateJson(IEnumerable<Color> colors) =>
        "{\"AllColors\": {\"Colors\": [" + string.Join(", ", colors.Select(c =>
            string.Create(CultureInfo.InvariantCulture, $"[{c.r}, {c.g}, {c.b}, {c.a}]"))) + "]}}";

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    public void RunFor(double seconds) => Step((int)Math.Round(seconds * 60));

    /// A player's tap on a button, through the pointer (a covered button is caught).
    public void Click(SceneObject obj)
    {
        if (obj.Get<UiButton>() == null) throw new InvalidOperationException($"{obj.Name} is no button");
        PointerTap.Tap(Runtime, obj);
    }

    /// A quick tap on a button that is sliding away with its panel.
    public void ClickMoving(SceneObject obj)
    {
        if (obj.Get<UiButton>() == null) throw new InvalidOperationException($"{obj.Name} is no button");
        PointerTap.TapMoving(Runtime, obj);
    }

    public void Back()
    {
        Runtime.Input.SetBack(true);
        Step();
        Runtime.Input.SetBack(false);
    }

    public SceneObject Object(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\"");

    public SceneObject Slot(int i) => Manager.regionButtonsContent!.Owner.GetChild(i);

    public string? Toast => Manager.toast is { ActiveSelf: true } t && t.ChildCount > 0 ? t.GetChild(0).Get<UiText>()?.Text : null;

    public bool Near(SceneObject obj, SceneObject? marker) =>
        marker != null && Vector3.Distance(obj.Transform.Position, marker.Transform.Position) < 0.5f;

    /// Makes the canvas match the reference everywhere (three stars) or leaves it untouched (one).
    public void PaintPicture(bool matching)
    {
        var paint = Paint;
        if (matching) Array.Copy(paint.coloredPixels, paint.pixels, paint.pixels.Length);
        else Array.Copy(paint.maskPixels, paint.pixels, paint.pixels.Length);
    }

    /// A finished video: the network reports the reward to the mediation.
    public void FinishVideo(bool watched)
    {
        Videos.Finish(watched ? ShowResult.Finished : ShowResult.Skipped);
        Step();
    }

    public IReadOnlyList<string> Events => Analytics.Events;

    public void Dispose()
    {
        Runtime.Dispose();
        foreach (var dir in new[] { DataFolder, _root })
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
