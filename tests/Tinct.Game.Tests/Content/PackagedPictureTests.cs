using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Game.Content;

namespace Tinct.Game.Tests.Content;

/// Every packaged picture keeps the painting scene's rules. One picture alone:
/// dotnet test tests/Tinct.Game.Tests --filter 'DisplayName~picture: 12\)'
public class PackagedPictureTests
{
    public const int PictureCount = 136;

    private static readonly Lazy<ContentStore> Store = new(() =>
        new ContentStore(ContentStore.FindRoot(), new Log { ToConsole = false }, new MainThreadQueue()));

    public static IEnumerable<object[]> Pictures() => Enumerable.Range(1, PictureCount).Select(n => new object[] { n });

    private static BaseColors LoadBaseColors()
    {
        var baseColors = BaseColorsFile.Load(Store.Value, new Log { ToConsole = false });
        Assert.NotNull(baseColors);
        return baseColors!;
    }

    // Every committed picture, checked whole: about half of the game tests' time, so it runs with
    // the long tests (CI runs them all); the generator refuses a picture that breaks a rule.
    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Pictures))]
    public void Picture_keeps_every_content_rule(int picture)
    {
        try
        {
            var failures = PictureCheck.Run(Store.Value, picture, LoadBaseColors());
            Assert.True(failures.Count == 0, string.Join("\n", failures));

            var thumb = Store.Value.LoadPicture("Mixer/Small/" + picture);
            Assert.NotNull(thumb);
            Assert.Equal((256, 256), (thumb!.Width, thumb.Height));
        }
        finally
        {
            // 136 pairs of 512 x 512 pictures would otherwise stay cached for the whole run.
            Store.Value.UnloadUnused();
        }
    }

    // The set as a whole: a name of its own on every picture, and backdrops that vary.
    [Fact]
    [Trait("Category", "Long")]
    public void Every_picture_has_a_name_of_its_own_and_no_backdrop_covers_more_than_a_quarter_of_them()
    {
        var names = new List<string>();
        var backdrops = new List<Color32>();
        for (int picture = 1; picture <= PictureCount; picture++)
        {
            var name = PictureName.TryRead(Store.Value.LoadText(PuzzleTemplateFile.PathOf(picture)), out var problem);
            Assert.True(name != null, $"picture {picture}: {problem}");
            names.Add(name!);
            var reference = Store.Value.LoadPicture($"Mixer/{picture}Org");
            Assert.NotNull(reference);
            backdrops.Add(Backdrop.Of(reference!));
            Store.Value.UnloadUnused();
        }
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(Backdrop.Overused(backdrops));
    }

    [Fact]
    public void Base_colors_are_five_opaque_droppers_with_a_strict_threshold()
    {
        var baseColors = LoadBaseColors();
        Assert.Equal(5, baseColors.Colors.Count);
        Assert.All(baseColors.Colors, c => Assert.Equal(1f, c.a));
        // The canvas's own default of 128 lets a flat mid-grey match every color.
        Assert.InRange(baseColors.differenceThreshold, 14, 127);
    }

    [Fact]
    public void Promotion_icons_sounds_and_ui_sprites_load()
    {
        var store = Store.Value;
        for (int k = 0; k < 7; k++) Assert.NotNull(store.LoadPicture($"Promos/{k}Icon"));
        foreach (var clip in new[] { "0", "1", "2", "3", "music" }) Assert.NotNull(store.LoadClip("Sounds/" + clip));
        var music = store.LoadClip("Sounds/music")!;
        Assert.True(music.Length >= 60f, $"music lasts {music.Length} s");
        foreach (var name in new[] { "button", "panel", "circle", "ring", "dropper", "bowl", "drop", "star", "star_empty", "lock", "backdrop" })
            Assert.NotNull(store.LoadPicture("Ui/" + name));
    }
}
