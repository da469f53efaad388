using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Platform.Ads;

/// Plays the simulated networks' "videos" on a full-screen overlay: moving shapes, a countdown
/// and a close control. Watching to the end earns the reward; closing early does not.
/// Runs on real time, since the game is often paused while a video is offered.
public sealed class SimulatedVideoPlayer : Component
{
    public SceneObject? overlay;
    public UiImage? backdrop;
    public UiText? title;
    public UiText? countdown;
    public UiText? caption;
    public UiButton? closeButton;
    public SceneObject? learnMoreButton;
    public List<UiImage> shapes = new();

    private sealed class Playback
    {
        public required float Length;
        public required Action OnWatched;
        public required Action<bool> OnClosed;
        public Action? OnLearnMore;
        public float Elapsed;
        public bool Watched;
    }

    private Playback? _current;
    private Engine.Timing.GameTime? _heldTime;

    public bool IsPlaying => _current != null;
    public float Elapsed => _current?.Elapsed ?? 0f;

    /// Starts a video on the main thread; false when one is already playing.
    public bool Play(string network, float seconds, Action onWatched, Action<bool> onClosed, Action? onLearnMore = null)
    {
        if (_current != null) return false;
        _current = new Playback
        {
            Length = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 5f,
            OnWatched = onWatched,
            OnClosed = onClosed,
            OnLearnMore = onLearnMore,
        };
        if (title != null) title.Text = network + " rewarded video (simulated)";
        learnMoreButton?.SetActive(onLearnMore != null);
        overlay?.SetActive(true);
        // The video covers the game, as on a phone, where it pauses the game under it: a video
        // costs no countdown, and a reward granted before the player closes it does not start
        // the clock under the overlay.
        _heldTime = Time;
        _heldTime.Holds.Hold(this);
        Show(0f, watched: false);
        return true;
    }

    protected override void Update()
    {
        var p = _current;
        if (p == null) return;
        // With the grown-ups' gate over the video, the back key is the gate's.
        if (Input.BackPressed && !Parents.ParentalGate.IsAsking(Runtime))
        {
            // The back key belongs to the video while it plays: it closes the video, and the
            // scene below never sees it.
            Input.SetBack(false);
            Close();
            return;
        }
        p.Elapsed += Time.UnscaledDeltaTime;
        if (!p.Watched && p.Elapsed >= p.Length)
        {
            p.Watched = true;
            p.OnWatched();
        }
        Show(p.Elapsed, p.Watched);
    }

    /// The close control: ends the video, rewarded only if it was watched to the end.
    public void Close()
    {
        var p = _current;
        if (p == null) return;
        _current = null;
        overlay?.SetActive(false);
        LetGameTimeGo();
        p.OnClosed(p.Watched);
    }

    protected override void OnDestroy() => LetGameTimeGo();

    private void LetGameTimeGo()
    {
        _heldTime?.Holds.Release(this);
        _heldTime = null;
    }

    /// The advertiser's page leaves the game: only through the grown-ups' gate.
    public void LearnMore()
    {
        if (_current?.OnLearnMore is { } learnMore) Parents.OutwardLinks.Leave("the advertiser's page", learnMore);
    }

    private void Show(float t, bool watched)
    {
        var p = _current;
        float remaining = p == null ? 0 : Math.Max(0f, p.Length - t);
        if (countdown != null) countdown.Text = watched ? "0" : ((int)MathF.Ceiling(remaining)).ToString();
        if (caption != null) caption.Text = watched ? "Reward earned - close the video" : "Watch to the end for your reward";
        if (backdrop != null) backdrop.Color = Hue(t * 0.05f, 0.35f, 0.18f);
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            float phase = t * (0.8f + 0.21f * i) + i * 1.3f;
            shape.Transform.LocalPosition = new Vector3(380f * MathF.Sin(phase), 620f * MathF.Sin(phase * 0.63f + i), 0);
            float pulse = 1f + 0.25f * MathF.Sin(phase * 2f);
            shape.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            shape.Color = Hue(i / (float)shapes.Count + t * 0.1f, 0.75f, 0.95f);
        }
    }

    /// A color of the given hue (0..1, wrapping), saturation and value.
    private static Color Hue(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int sector = (int)h;
        float f = h - sector, lo = v * (1 - s), down = v * (1 - s * f), up = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(v, up, lo),
            1 => new Color(down, v, lo),
            2 => new Color(lo, v, up),
            3 => new Color(lo, down, v),
            4 => new Color(up, lo, v),
            _ => new Color(v, lo, down),
        };
    }
}
