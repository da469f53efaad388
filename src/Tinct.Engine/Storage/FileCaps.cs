namespace Tinct.Engine.Storage;

/// The largest file of each kind the game reads. Each lies far above what the game writes or
/// ships, and far below what would hurt to hold in memory.
public static class FileCaps
{
    /// The settings: a few kilobytes for every picture played.
    public const long Settings = 1 << 20;
    /// A painted thumbnail: 256 x 256 pixels, about 256 KB even uncompressed.
    public const long Thumbnail = 4 << 20;
    /// A packaged picture of up to 4096 x 4096 pixels.
    public const long Picture = 64 << 20;
    /// A sound clip or the music loop.
    public const long Sound = 64 << 20;
    /// A font.
    public const long Font = 32 << 20;
    /// A text or JSON asset.
    public const long Text = 4 << 20;

    /// The cap of a content file by its extension.
    public static long ForExtension(string extension) => extension.ToLowerInvariant() switch
    {
        ".png" => Picture,
        ".wav" => Sound,
        ".ttf" or ".otf" => Font,
        _ => Text,
    };
}
