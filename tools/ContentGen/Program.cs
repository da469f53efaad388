/*
 * Runs the content generator from the command line. It reads the options, refuses a number out of
 * range or a catalog with problems, and then takes one route: icons, guidance, a check of one
 * picture, or the making of one or all pictures, in that order of precedence. Pictures are made in
 * parallel, then written in turn; only a run over all of them goes on to backdrops, sheets,
 * interface art and sound. The exit code is 0 for success, 1 when a picture or backdrop fails, and
 * 2 for bad options or a bad catalog.
 */
using ContentGen;
using ContentGen.Pictures;
using Tinct.Engine.Pictures;
using Tinct.Game.Content;

// Regenerates content/: dotnet run --project tools/ContentGen [-- --only N | --check N | --list | --icons | --guidance]
int? only = null, check = null;
bool iconsOnly = false, guidanceOnly = false;
for (int i = 0; i < args.Length; i++)
{
    // The number options test for a following argument before ++i steps onto it, so a trailing
    // --only ends in the unknown-option branch. With "--only x" i has already moved, and the
    // message names x.
    if (args[i] == "--guidance") guidanceOnly = true;
    else if (args[i] == "--only" && i + 1 < args.Length && int.TryParse(args[++i], out var o)) only = o;
    else if (args[i] == "--check" && i + 1 < args.Length && int.TryParse(args[++i], out var c)) check = c;
    else if (args[i] == "--icons") iconsOnly = true;
    else if (args[i] == "--list")
    {
        // The catalog as docs/content.md lists it: number, name, subject, colors.
        for (int n = 1; n <= Catalog.Count; n++)
            Console.WriteLine($"{n}\t{Catalog.EntryOf(n).Name}\t{Catalog.EntryOf(n).Subject}\t{Catalog.ColorBudget(n)}");
        // Leaves from inside the parsing loop, so later options are not read and the catalog's
        // problems are not reported.
        return 0;
    }
    else { Console.Error.WriteLine($"unknown option {args[i]}; use --only N, --check N, --list, --icons or --guidance"); return 2; }
}
// An option that was not given is null, which matches neither bound and passes.
foreach (var n in new[] { only, check })
    if (n is < 1 or > Catalog.Count) { Console.Error.WriteLine($"picture number {n} is outside 1..{Catalog.Count}"); return 2; }

foreach (var problem in Catalog.Problems()) Console.Error.WriteLine("catalog: " + problem);
if (Catalog.Problems().Count > 0) return 2;

var output = new Output(Output.FindRepoRoot());
if (iconsOnly)
{
    ContentGen.Ui.GameIcon.WriteAll(output);
    Console.WriteLine($"the game's icon written to {Path.Combine(output.ContentRoot, "icons")} in {ContentGen.Ui.GameIcon.Sizes.Length} sizes");
    return 0;
}

// The feedback sounds and the guidance icons alone, leaving every picture and older file as it is.
if (guidanceOnly)
{
    ContentGen.Sound.FeedbackSounds.WriteAll(output);
    ContentGen.Ui.GuidanceIcons.WriteAll(output);
    Console.WriteLine($"feedback sounds and guidance icons written to {output.ContentRoot}");
    return 0;
}

if (check is int checkN)
{
    var (_, failures) = PictureWriter.Make(checkN);
    foreach (var f in failures) Console.Error.WriteLine(f);
    // The first try, passing or not, to look at: y in the failures counts from the bottom row.
    var draft = Rasterizer.Render(Catalog.Build(checkN, 0, out var draftPlan), draftPlan);
    // These findings are for information: the exit code below depends on the failures from Make
    // alone.
    foreach (var f in PictureCheck.Run(checkN, draft.Mask, draft.Reference, PictureWriter.Template(checkN, draft), Palette.BaseColors))
        Console.WriteLine("first try: " + f);
    var look = Path.Combine(Path.GetTempPath(), $"tinct-check-{checkN}.png");
    Output.WriteFile(look, PngCodec.Encode(draft.Reference));
    Console.WriteLine("first try drawn to " + look);
    Console.WriteLine(failures.Count == 0 ? $"picture {checkN}: passes" : $"picture {checkN}: fails");
    return failures.Count == 0 ? 0 : 1;
}

var numbers = only is int on ? new[] { on } : Enumerable.Range(1, Catalog.Count).ToArray();
var results = new RenderedPicture?[numbers.Length];
var failed = new List<PictureFailure>[numbers.Length];
// Each iteration writes only its own slot k, so the arrays need no lock. Parallel.For returns when
// all iterations are done, so the loop below reads finished results and reports them in number
// order.
Parallel.For(0, numbers.Length, k => (results[k], failed[k]) = PictureWriter.Make(numbers[k]));

int bad = 0;
for (int k = 0; k < numbers.Length; k++)
{
    if (results[k] is { } picture) PictureWriter.Write(output, numbers[k], picture);
    else
    {
        bad++;
        Console.Error.WriteLine($"picture {numbers[k]} not written:");
        foreach (var f in failed[k]) Console.Error.WriteLine("  " + f);
    }
}

// With no number bad, every result is non-null, which the r! below relies on.
if (only == null && bad == 0)
{
    var backdrops = results.Select(r => Backdrop.Of(r!.Reference)).ToList();
    foreach (var g in backdrops.GroupBy(c => c).OrderByDescending(g => g.Count()).Take(6))
        Console.WriteLine($"backdrop {g.Key}: {g.Count()} pictures");
    foreach (var (color, count) in Backdrop.Overused(backdrops))
    {
        Console.Error.WriteLine($"backdrop {color} is worn by {count} of {numbers.Length} pictures, more than a quarter");
        // The pictures are already written by now; raising bad holds back the contact sheet and
        // makes the exit code 1.
        bad++;
    }
}

if (only == null)
{
    output.Text("Mixer/BaseColors.json", BaseColorsFile.Write(Palette.BaseColors));
    // The rest of this block runs even after failures, but the contact sheet needs every picture.
    if (bad == 0)
        Output.WriteFile(Path.Combine(output.RepoRoot, "docs", "pictures.png"),
            PngCodec.Encode(PictureWriter.ContactSheet(results.Select(r => r!.Reference).ToList())));
    ContentGen.Ui.UiArt.WriteAll(output);
    var sprites = ContentGen.Ui.UiArt.All().Select(s => s.Item2)
        .Concat(Enumerable.Range(0, ContentGen.Ui.Promos.Count).Select(ContentGen.Ui.Promos.Icon)).ToList();
    Output.WriteFile(Path.Combine(output.RepoRoot, "docs", "ui.png"), PngCodec.Encode(ContentGen.Ui.UiSheet.Build(sprites)));
    ContentGen.Ui.Promos.WriteAll(output);
    ContentGen.Ui.GameIcon.WriteAll(output);
    ContentGen.Sound.Sounds.WriteAll(output);
    ContentGen.Sound.FeedbackSounds.WriteAll(output);
}
Console.WriteLine($"{numbers.Length - bad} of {numbers.Length} pictures written to {output.ContentRoot}");
return bad == 0 ? 0 : 1;
