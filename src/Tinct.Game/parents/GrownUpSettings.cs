using Tinct.Engine;
using Tinct.Engine.Storage;
using Tinct.Game.State;

namespace Tinct.Game.Parents;

/// The grown-ups' settings, each a stored value under a key of its own. A key never written
/// reads as today's game (countdown on, promotions and video offers on, full motion, full
/// volume, color names on hover). A damaged value (a text, or a number that is no answer)
/// reads as the default, with one log line per key; a volume outside 0-100 is clamped.
public sealed class GrownUpSettings
{
    public const string RelaxedPlayKey = "parents_relaxed_play";
    public const string PromotionTilesKey = "parents_promotion_tiles";
    public const string VideoOffersKey = "parents_video_offers";
    public const string ReducedMotionKey = "parents_reduced_motion";
    public const string MusicVolumeKey = "parents_music_volume";
    public const string SoundVolumeKey = "parents_sound_volume";
    public const string ColorNamesAlwaysKey = "parents_color_names_always";
    public const int MaxVolume = 100;

    private readonly GameContext _game;
    private readonly HashSet<string> _reported = new();

    public GrownUpSettings(GameContext game) => _game = game;

    private SettingsStore Store => _game.Store;

    /// No countdown: no timer, no time bonus, no time-out offer; a picture ends by its finish button.
    public bool RelaxedPlay { get => Flag(RelaxedPlayKey, false); set => SetFlag(RelaxedPlayKey, value); }
    /// Promotion tiles of our other apps in the picture grid.
    public bool PromotionTiles { get => Flag(PromotionTilesKey, true); set => SetFlag(PromotionTilesKey, value); }
    /// Rewarded video offers anywhere in the game.
    public bool VideoOffers { get => Flag(VideoOffersKey, true); set => SetFlag(VideoOffersKey, value); }
    /// No twinkling, drifting, spinning or bouncing; panels appear in place.
    public bool ReducedMotion { get => Flag(ReducedMotionKey, false); set => SetFlag(ReducedMotionKey, value); }
    /// Music volume, 0-100, beside the music switch.
    public int MusicVolume { get => Volume(MusicVolumeKey); set => SetVolume(MusicVolumeKey, value); }
    /// Sound effects volume, 0-100, beside the sound switch.
    public int SoundVolume { get => Volume(SoundVolumeKey); set => SetVolume(SoundVolumeKey, value); }
    /// Counts the volumes' changes, so the sound side reads them again only after one.
    public int VolumeChanges { get; private set; }
    /// The colors' names always shown (true) or only when the pointer rests on a color (false).
    public bool ColorNamesAlways { get => Flag(ColorNamesAlwaysKey, false); set => SetFlag(ColorNamesAlwaysKey, value); }

    /// The rate panel asks only a game that shows something of ours besides pictures.
    public bool OffersOrPromotions => VideoOffers || PromotionTiles;

    /// Decorations keep still: reduced motion in the game whose frame runs (none: full motion).
    public static bool MotionReduced => GameContext.TryCurrent?.GrownUps.ReducedMotion == true;

    /// The grown-ups' settings of the game whose frame runs.
    public static GrownUpSettings Current => GameContext.Current.GrownUps;

    private bool Flag(string key, bool fallback)
    {
        if (!Store.HasKey(key)) return fallback;
        int value = Store.GetInt(key, int.MinValue);
        if (value is 0 or 1) return value == 1;
        Report(key, value == int.MinValue ? $"the text \"{Store.GetString(key)}\"" : value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"{(fallback ? "on" : "off")}, the default");
        return fallback;
    }

    private void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    private void SetVolume(string key, int value)
    {
        Store.SetInt(key, Math.Clamp(value, 0, MaxVolume));
        VolumeChanges++;
    }

    private int Volume(string key)
    {
        if (!Store.HasKey(key)) return MaxVolume;
        int value = Store.GetInt(key, int.MinValue);
        if (value == int.MinValue)
        {
            Report(key, $"the text \"{Store.GetString(key)}\"", $"{MaxVolume}, the default");
            return MaxVolume;
        }
        if (value is < 0 or > MaxVolume)
        {
            int clamped = Math.Clamp(value, 0, MaxVolume);
            Report(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), clamped + ", the nearest volume");
            return clamped;
        }
        return value;
    }

    // Read every frame by some scenes: one line per damaged key is enough.
    private void Report(string key, string stored, string used)
    {
        if (_reported.Add(key)) _game.Log.Warning($"grown-ups' setting \"{key}\" holds {stored}, which it cannot be; using {used}");
    }
}
