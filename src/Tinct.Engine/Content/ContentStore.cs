using Tinct.Engine.Audio;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;

namespace Tinct.Engine.Content;

/// Packaged assets by resource path: "Mixer/Large/12" finds content/Mixer/Large/12.png,
/// a JSON template or a WAV clip likewise. A missing or broken asset yields null and a log line.
public sealed class ContentStore
{
    private readonly string _root;
    private readonly Log _log;
    private readonly Dictionary<string, object> _cache = new();
    private readonly List<FileRequest> _requests = new();
    private readonly Dictionary<string, PicturePreload> _preloads = new();
    private readonly Dictionary<string, HeaderPreload> _headers = new();
    // The pixels of deferred pictures that were forgotten, for the next ones decoded to fill.
    private readonly PixelPool _pixelPool = new();

    public ContentStore(string root, Log log, MainThreadQueue mainThread)
    {
        _root = root;
        _log = log;
        _ = mainThread; // kept in the signature for hosts that build their own store
        PngCodec.WarmUp();
    }

    public string Root => _root;
    public int CachedCount => _cache.Count;

    /// The content folder: TINCT_CONTENT, else content/ beside the program, else the nearest
    /// content/ folder above the working directory or the program (a source checkout).
    public static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("TINCT_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    public Picture? LoadPicture(string path)
    {
        if (_preloads.Count > 0 && _preloads.Remove(path + ".png", out var preload))
        {
            if (!IsCached(path + ".png")) return TakePreloaded(path, preload);
            preload.Abandon();
        }
        return Load(path, ".png", bytes =>
        {
            var picture = PngCodec.TryDecode(bytes, path, out var error);
            if (picture == null) _log.Warning(NotAPictureWarning(path, error));
            return picture;
        });
    }

    /// The same picture as LoadPicture, but only its PNG header is read now: its pixels are read
    /// and decoded when first used (drawn, or read), or sooner by DecodeAhead. A missing file
    /// yields null and the same log line; anything that is not a plain PNG of an allowed size is
    /// loaded at once, as LoadPicture would. Should the file turn unreadable before its pixels are
    /// wanted, the picture stays see-through and the log says why.
    public Picture? LoadPictureDeferred(string path)
    {
        var key = path + ".png";
        if (_cache.TryGetValue(key, out var cached) && cached is Picture { IsReleased: false } known) return known;
        if (_preloads.ContainsKey(key) || !IsSafeResourcePath(path)) return LoadPicture(path);
        var full = FullPath(path, ".png");
        byte[] head;
        try { head = _headers.Remove(key, out var read) ? read.Take() : SafeFile.ReadHead(full, PngCodec.HeadBytes, FileCaps.Picture); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _log.Warning(NotFoundWarning(path, full));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return LoadPicture(path); }
        if (!PngCodec.TryReadSize(head, out int width, out int height) || width > PngCodec.MaxPictureSide || height > PngCodec.MaxPictureSide)
            return LoadPicture(path);
        var log = _log;
        var picture = Picture.Deferred(width, height, into =>
        {
            var (pixels, warning) = ReadPixels(full, path, width, height, into);
            if (warning != null) log.Warning(warning + "; it shows blank");
            return pixels;
        }, _pixelPool, path);
        _cache[key] = picture;
        return picture;
    }

    /// Starts reading, on worker threads, the headers of pictures about to be loaded deferred;
    /// LoadPictureDeferred of one of them then takes what was read (waiting if need be) and
    /// gives just what it would have without this.
    public void PreloadHeaders(IEnumerable<string> paths)
    {
        var batch = new List<HeaderPreload>();
        foreach (var path in paths)
        {
            var key = path + ".png";
            if (IsCached(key) || _headers.ContainsKey(key) || _preloads.ContainsKey(key) || !IsSafeResourcePath(path)) continue;
            var read = new HeaderPreload(FullPath(path, ".png"));
            _headers[key] = read;
            batch.Add(read);
        }
        HeaderPreload.Start(batch);
    }

    /// Decodes deferred pictures on a worker thread, in order, ahead of their use; one already
    /// decoded (or being decoded) is skipped, and so is one forgotten since it was queued (the grid
    /// scrolled past it before the worker came to it).
    public static void DecodeAhead(IReadOnlyList<Picture> pictures)
    {
        if (pictures.Count == 0) return;
        var queued = new (Picture Picture, int Forgets)[pictures.Count];
        for (int i = 0; i < queued.Length; i++) queued[i] = (pictures[i], pictures[i].Forgets);
        ThreadPool.UnsafeQueueUserWorkItem(list =>
        {
            foreach (var (picture, forgets) in list)
                if (!picture.IsDecoded && !picture.IsReleased && picture.Forgets == forgets) picture.Decode();
        }, queued, preferLocal: false);
    }

    private Picture? TakePreloaded(string path, PicturePreload preload)
    {
        var (picture, warning) = preload.Take();
        if (warning != null) _log.Warning(warning);
        if (picture != null) _cache[path + ".png"] = picture;
        return picture;
    }

    /// Starts reading and decoding pictures on worker threads, for a caller that is about to load
    /// many: LoadPicture of one of them then takes its result (waiting for it if need be), and
    /// returns, caches and logs just what it would have without the preload. Pictures already
    /// cached or already on their way are skipped; unsafe paths are left to LoadPicture to refuse.
    /// Alongside, if given, runs on one of the workers (work of the caller's that needs no main
    /// thread, such as compiling code the next scene runs); it must not throw.
    public void PreloadPictures(IEnumerable<string> paths, Action? alongside = null) =>
        PicturePreload.Start(Batch(paths, null), alongside);

    /// As PreloadPictures, and alongside, on a background thread of its own (which may wait),
    /// runs work of the caller's on pictures of the batch: the function it is given waits for
    /// one of them by path and gives the very picture LoadPicture will return for it, or null
    /// when the path is not in the batch or the picture cannot be read (LoadPicture logs why).
    /// Alongside must not throw, and must leave the pictures as they are. A picture abandoned
    /// before any worker began it (UnloadUnused at once) is never given: alongside must not hold
    /// anything up while it waits.
    public void PreloadPictures(IEnumerable<string> paths, Action<Func<string, Picture?>> alongside)
    {
        var mine = new Dictionary<string, PicturePreload>();
        var batch = Batch(paths, mine);
        Picture? Wait(string path)
        {
            if (!mine.TryGetValue(path + ".png", out var preload)) return null;
            try { return preload.Take().Picture; }
            catch (Exception) { return null; } // the taker on the main thread meets the same fault
        }
        // Starting a thread costs its starter a millisecond or more on a loaded machine: an idle
        // pool thread starts the workers instead of the caller's frame, and the first worker
        // starts alongside's thread, apart from the workers so that a wait never holds up a decode.
        ThreadPool.UnsafeQueueUserWorkItem(_ => PicturePreload.Start(batch,
            () => new Thread(() => alongside(Wait)) { IsBackground = true, Name = "Picture preload alongside" }.Start()), null);
    }

    private List<PicturePreload> Batch(IEnumerable<string> paths, Dictionary<string, PicturePreload>? mine)
    {
        var batch = new List<PicturePreload>();
        foreach (var path in paths)
        {
            var key = path + ".png";
            if (IsCached(key) || _preloads.ContainsKey(key) || !IsSafeResourcePath(path)) continue;
            var preload = new PicturePreload(FullPath(path, ".png"), path);
            _preloads[key] = preload;
            if (mine != null) mine[key] = preload;
            batch.Add(preload);
        }
        return batch;
    }

    /// Whether a picture is on its way from PreloadPictures and not yet taken by LoadPicture.
    public bool IsPreloading(string path) => _preloads.ContainsKey(path + ".png");

    private bool IsCached(string key) => _cache.TryGetValue(key, out var cached) && cached is not Picture { IsReleased: true };

    /// The worker's half of a picture load: the same reads and checks as a direct load, with the
    /// warning handed back instead of logged.
    internal static (Picture? Picture, string? Warning) ReadPicture(string full, string path)
    {
        var bytes = ReadAsset(full, path, out var warning, FileCaps.Picture);
        if (bytes == null) return (null, warning);
        var picture = PngCodec.TryDecode(bytes, path, out var error);
        return picture == null ? (null, NotAPictureWarning(path, error)) : (picture, null);
    }

    /// A deferred picture's pixels, read through a lent buffer and decoded into `into` when it
    /// has their size; null and the warning when the file is gone, broken or no longer that size.
    private static (byte[]? Pixels, string? Warning) ReadPixels(string full, string path, int width, int height, byte[]? into)
    {
        LentFile file;
        try { file = LentFile.Read(full, FileCaps.Picture); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return (null, NotFoundWarning(path, full)); }
        catch (Exception e) { return (null, $"resource \"{path}\" cannot be read: {e.Message}"); }
        using (file)
        {
            var decoded = PngCodec.TryDecode(file.Buffer, file.Length, into, path, out var error);
            if (decoded == null) return (null, NotAPictureWarning(path, error));
            if (decoded.Width != width || decoded.Height != height)
                return (null, $"resource \"{path}\" changed size from {width} x {height} to {decoded.Width} x {decoded.Height} since the menu read it");
            return (decoded.Pixels, null);
        }
    }

    private static string NotFoundWarning(string path, string full) => $"resource \"{path}\" not found ({full})";
    private static string NotAPictureWarning(string path, string? error) => $"resource \"{path}\" is not a readable picture: {error}";

    public string? LoadText(string path, string extension = ".json") =>
        Load(path, extension, bytes => System.Text.Encoding.UTF8.GetString(bytes));

    public AudioClip? LoadClip(string path) => Load(path, ".wav", bytes =>
    {
        var clip = AudioClip.TryFromWav(bytes, path, out var error);
        if (clip == null) _log.Warning($"resource \"{path}\" is not a readable WAV clip: {error}");
        return clip;
    });

    public byte[]? LoadBytes(string path, string extension) => Load(path, extension, bytes => bytes);

    public bool Exists(string path, string extension) => File.Exists(FullPath(path, extension));

    /// Drops an asset from the cache; the next load reads it again.
    public void Unload(object asset)
    {
        foreach (var key in _cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToArray())
            _cache.Remove(key);
        if (asset is Picture p) p.Release();
    }

    /// Drops every cached asset; the owners of loaded objects keep theirs.
    public void UnloadUnused()
    {
        _cache.Clear();
        // Pictures still on their way were asked for what is now unused too.
        foreach (var preload in _preloads.Values) preload.Abandon();
        _preloads.Clear();
        foreach (var read in _headers.Values) read.Abandon();
        _headers.Clear();
        _pixelPool.Clear();
    }

    /// A request's error when its file is not there.
    public const string NoSuchFile = "no such file";

    /// Starts reading a "file://" address (or a plain path); it completes at the start of the next
    /// frame, never inside this call. Reading on the frame boundary rather than on a worker thread
    /// keeps runs repeatable: the same frames see the same files, so replays and screenshots agree.
    public FileRequest RequestFile(string address, long maxBytes = FileCaps.Picture)
    {
        var request = new FileRequest(address, maxBytes);
        _requests.Add(request);
        return request;
    }

    /// Reads the files asked for before this frame and marks their requests done.
    internal void CompleteRequests()
    {
        if (_requests.Count == 0) return;
        var due = _requests.ToArray();
        _requests.Clear();
        var paths = new string[due.Length];
        for (int i = 0; i < due.Length; i++) paths[i] = PathOf(due[i]);
        var listings = FolderListings.For(paths);
        for (int i = 0; i < due.Length; i++) Read(due[i], paths[i], listings);
    }

    private static string PathOf(FileRequest request)
    {
        var address = request.Address;
        return address.StartsWith("file://", StringComparison.Ordinal) ? address["file://".Length..] : address;
    }

    private static void Read(FileRequest request, string path, FolderListings? listings)
    {
        if (listings?.SurelyMissing(path) == true)
        {
            request.Finish(null, NoSuchFile);
            return;
        }
        byte[]? data = null;
        string? error = null;
        try { data = SafeFile.ReadAllBytes(path, request.MaxBytes); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { error = NoSuchFile; }
        catch (Exception e) { error = e.Message; }
        request.Finish(data, error);
    }

    private T? Load<T>(string path, string extension, Func<byte[], T?> convert) where T : class
    {
        var key = path + extension;
        if (_cache.TryGetValue(key, out var cached))
        {
            // A picture its owner released is gone for good; read a fresh copy.
            if (cached is Picture { IsReleased: true }) _cache.Remove(key);
            else return cached as T;
        }
        if (!IsSafeResourcePath(path))
        {
            _log.Warning($"resource path \"{path}\" refused: it leaves the content folder");
            return null;
        }
        var bytes = ReadAsset(FullPath(path, extension), path, out var warning, FileCaps.ForExtension(extension));
        if (bytes == null)
        {
            _log.Warning(warning!);
            return null;
        }
        var asset = convert(bytes);
        if (asset != null) _cache[key] = asset;
        return asset;
    }

    /// The file's bytes, or null and the warning to log when it is missing or unreadable.
    /// Only regular files are read, and none larger than its kind may be.
    private static byte[]? ReadAsset(string full, string path, out string? warning, long maxBytes)
    {
        warning = null;
        try { return SafeFile.ReadAllBytes(full, maxBytes); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            warning = NotFoundWarning(path, full);
            return null;
        }
        catch (Exception e)
        {
            warning = $"resource \"{path}\" cannot be read: {e.Message}";
            return null;
        }
    }

    private string FullPath(string path, string extension) => Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar) + extension);

    /// Resource paths are relative names; rooted paths and ".." parts are refused.
    public static bool IsSafeResourcePath(string path) => Storage.PathNames.IsSafeRelativePath(path);
}

/// A file read in the background; Done on a later frame, with no data for a missing file.
public sealed class FileRequest
{
    internal FileRequest(string address, long maxBytes)
    {
        Address = address;
        MaxBytes = maxBytes;
    }

    public string Address { get; }
    /// A larger file is not read: the request completes with no data and an error.
    public long MaxBytes { get; }
    public bool IsDone { get; private set; }
    public byte[]? Bytes { get; private set; }
    public string? Error { get; private set; }
    public bool HasData => Bytes is { Length: > 0 };

    internal void Finish(byte[]? data, string? error)
    {
        Bytes = data;
        Error = error;
        IsDone = true;
    }
}
