/*
 * Carries the outcome of a picture check: each PictureFailure pairs a picture number with a rule
 * text from PictureRule and a detail for that case.
 */
namespace Tinct.Game.Content;

/// One broken rule of one picture.
public sealed record PictureFailure(int Picture, string Rule, string Detail)
{
    public override string ToString() => $"picture {Picture}: {Rule}: {Detail}";
}

/// The rules a packaged picture must keep, named in every failure.
public static class PictureRule
{
    public const string Exists = "mask, reference and template exist";
    public const string SameSize = "mask and reference have the same size";
    public const string PaintableReference = "every paintable pixel's reference is opaque and not black";
    public const string OutlineReference = "every outline pixel's reference is opaque black";
    public const string TemplateColors = "the template lists exactly the picture's colors";
    /// <summary>
    /// The number in this text is fixed, while the failure detail takes its count from
    /// MixReach.MaxDrops, so a change there must be repeated here.
    /// </summary>
    public const string Reachable = "every color is a mix of at most three base colors";
    public const string RegionSize = "every region fits the smallest brush";
    public const string NeighboursDiffer = "regions that share an outline differ in color";
    public const string CorrectPasses = "the correct painting scores 3 stars";
    public const string TrivialFails = "a trivial canvas scores 1 star";
}
