/*
 * Tests the content store against real files that the helpers write below the content root of a
 * temporary runtime. The pictures are mostly one flat colour whose red value works as a marker, so
 * a pixel tells which version of a file was read. Direct loads set the standard: preloaded and
 * deferred pictures must end with the same pixels and the same log lines. Tests that involve the
 * worker thread wait on events or poll with a time limit, while file requests are driven by
 * stepping the runtime. Failures are expected as null or blank results with a log line, not as
 * exceptions.
 */
using System.Text;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Content;

public class ContentStoreTests
{
    /// <summary>
    /// Writes over a file that is already there, which is how tests swap content behind the store's
    /// back. The path is only joined to the root, so a relative path starting with ".." lands
    /// beside the content folder.
    /// </summary>
    private static string ContentFile(TestRuntime t, string relative, byte[] bytes)
    {
        var path = Path.Combine(t.Runtime.Content.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Every picture made here is 2 x 2, so its pixels take 2 * 2 * 4 = 16 bytes; the test of
    /// reused arrays depends on that equal size.
    /// </summary>
    private static byte[] Png(byte red)
    {
        var picture = new Picture(2, 2);
        picture.Fill(new Color32(red, 0, 0, 255));
        return PngCodec.Encode(picture);
    }

    /// A one-channel 16-bit WAV of the given number of samples at 8 kHz.
    private static byte[] Wav(int samples)
    {
        // A sample takes 2 bytes, so the data chunk is samples * 2 long. The 36 added in the RIFF
        // size covers "WAVE" (4), the whole fmt chunk (24) and the data chunk's header (8).
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void Resources_load_by_path_with_their_kind_s_extension()
    {
        using var t = new TestRuntime();
        ContentFile(t, "Mixer/Large/12.png", Png(200));
        ContentFile(t, "Mixer/Prefabs/3.json", Encoding.UTF8.GetBytes("{\"colors\":[]}"));
        ContentFile(t, "Sounds/click.wav", Wav(8000));
        var content = t.Runtime.Content;

        var mask = content.LoadPicture("Mixer/Large/12");
        Assert.Equal(new Color32(200, 0, 0, 255), mask!.GetPixel32(1, 1));
        // The same instance, not an equal one: the second load must come from the cache.
        Assert.Same(mask, content.LoadPicture("Mixer/Large/12"));
        Assert.Equal("{\"colors\":[]}", content.LoadText("Mixer/Prefabs/3"));
        var clip = content.LoadClip("Sounds/click");
        // 8000 samples at 8000 Hz last one second.
        Assert.Equal(1.0, clip!.Length, 3);
        Assert.Equal((8000, 1), (clip.SampleRate, clip.Channels));
        Assert.True(content.Exists("Mixer/Large/12", ".png"));
    }

    [Theory]
    [InlineData("Mixer/Large/99")]
    [InlineData("Mixer/7Org")]
    public void A_missing_resource_is_null_and_a_log_line_names_its_path(string path)
    {
        using var t = new TestRuntime();
        Assert.Null(t.Runtime.Content.LoadPicture(path));
        Assert.True(t.Runtime.Log.Contains(path));
        // The added "x" makes a path the first load has not logged, so the next check cannot pass
        // on the earlier line.
        Assert.Null(t.Runtime.Content.LoadText(path + "x"));
        Assert.True(t.Runtime.Log.Contains(path + "x"));
    }

    /// <summary>
    /// The cases reach the refusal in different ways: climbing with "..", a rooted path, which
    /// Path.Combine would take in place of the root, and a path with an empty segment or no name at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("../settings")]
    [InlineData("/etc/passwd")]
    [InlineData("Mixer//12")]
    [InlineData("")]
    public void Paths_that_leave_the_content_folder_are_refused_with_a_log_line(string path)
    {
        using var t = new TestRuntime();
        Assert.Null(t.Runtime.Content.LoadText(path, ""));
        Assert.True(t.Runtime.Log.Contains("refused"));
    }

    [Fact]
    public void Broken_files_are_null_with_a_reason_in_the_log()
    {
        using var t = new TestRuntime();
        // Thirty bytes end inside the PNG's first chunk: the signature takes 8 and the header
        // chunk 25, so the file breaks off before byte 33. The second picture has no bytes at all,
        // and the WAV has the right opening letters but no valid structure.
        ContentFile(t, "Mixer/Large/1.png", Png(1)[..30]);
        ContentFile(t, "Mixer/Large/2.png", Array.Empty<byte>());
        ContentFile(t, "Sounds/bad.wav", Encoding.ASCII.GetBytes("RIFF nonsense"));
        Assert.Null(t.Runtime.Content.LoadPicture("Mixer/Large/1"));
        Assert.Null(t.Runtime.Content.LoadPicture("Mixer/Large/2"));
        Assert.Null(t.Runtime.Content.LoadClip("Sounds/bad"));
        Assert.True(t.Runtime.Log.Contains("\"Mixer/Large/1\" is not a readable picture"));
        Assert.True(t.Runtime.Log.Contains("\"Mixer/Large/2\" is not a readable picture"));
        Assert.True(t.Runtime.Log.Contains("Sounds/bad"));
    }

    [Fact]
    public void Unloading_unused_resources_makes_the_next_load_read_the_file_again()
    {
        using var t = new TestRuntime();
        ContentFile(t, "Promos/0Icon.png", Png(10));
        var content = t.Runtime.Content;
        var first = content.LoadPicture("Promos/0Icon")!;
        // The file changes while the picture is cached; the new content may show only after the
        // cache has let go.
        ContentFile(t, "Promos/0Icon.png", Png(99));
        content.UnloadUnused();
        Assert.Equal(0, content.CachedCount);
        var second = content.LoadPicture("Promos/0Icon")!;
        Assert.NotSame(first, second);
        Assert.Equal(10, first.GetPixel32(0, 0).r); // a holder keeps its copy
        Assert.Equal(99, second.GetPixel32(0, 0).r);

        // Unload releases the picture itself, whereas UnloadUnused above left the first one
        // readable for its holder.
        content.Unload(second);
        Assert.True(second.IsReleased);
        var third = content.LoadPicture("Promos/0Icon")!;
        Assert.NotSame(second, third);
        // The store is not told about this release, so the next load has to notice that its cached
        // picture is dead and read the file again instead of handing it out.
        third.Release(); // released by its owner, not through the store
        Assert.False(content.LoadPicture("Promos/0Icon")!.IsReleased);
    }

    /// <summary>
    /// The byte array selects the case: null writes a good PNG, an empty array writes no file, and
    /// anything else is written as it stands. The broken bytes start like a PNG signature and then
    /// go wrong.
    /// </summary>
    public static TheoryData<string, byte[]?> PreloadCases => new()
    {
        { "a good picture", null },
        { "a missing file", Array.Empty<byte>() },
        { "a broken file", new byte[] { 137, 80, 78, 71, 1, 2, 3 } },
    };

    /// <summary>
    /// The preload is not waited for, so LoadPicture has to give the right result whether or not
    /// the worker has finished. Log lines are compared as a whole, which also catches a failure
    /// reported twice, once by the preload and once by the load.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreloadCases))]
    public void A_preloaded_picture_loads_caches_and_logs_as_a_direct_load(string what, byte[]? file)
    {
        // Two stores over the same files, one loading directly and one after a preload.
        (Picture? Picture, Picture? Again, string[] Log) LoadIn(bool preload)
        {
            using var t = new TestRuntime();
            if (file == null) ContentFile(t, "Mixer/Small/7.png", Png(70));
            else if (file.Length > 0) ContentFile(t, "Mixer/Small/7.png", file);
            var content = t.Runtime.Content;
            if (preload) content.PreloadPictures(new[] { "Mixer/Small/7" });
            var picture = content.LoadPicture("Mixer/Small/7");
            // Without the time each line starts with, and with the store's own folder named alike.
            var lines = t.Runtime.Log.Recent.Select(l => l[13..].Replace(content.Root, "<root>")).ToArray();
            return (picture, content.LoadPicture("Mixer/Small/7"), lines);
        }

        var direct = LoadIn(preload: false);
        var preloaded = LoadIn(preload: true);
        Assert.Equal(direct.Picture?.Pixels, preloaded.Picture?.Pixels);
        Assert.Same(preloaded.Picture, preloaded.Again);
        Assert.True(direct.Log.SequenceEqual(preloaded.Log), what + ": " + string.Join(" | ", preloaded.Log));
        // A warning is due for the missing and the broken file and must be absent for the good
        // one.
        Assert.Equal(file != null, preloaded.Log.Any(l => l.Contains("[warn]") && l.Contains("Mixer/Small/7")));
    }

    /// <summary>
    /// Runs each case three ways: directly, deferred, and deferred after reading headers ahead. The
    /// direct result is the yardstick for both others.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreloadCases))]
    public void A_deferred_picture_gives_what_a_direct_load_gives_and_reads_only_its_header_until_used(string what, byte[]? file)
    {
        (Picture? Picture, bool DecodedAtFirst, string[] Log) LoadIn(bool deferred, bool headersAhead = false)
        {
            using var t = new TestRuntime();
            if (file == null) ContentFile(t, "Mixer/Small/7.png", Png(70));
            else if (file.Length > 0) ContentFile(t, "Mixer/Small/7.png", file);
            var content = t.Runtime.Content;
            // The repeated path and the one outside the root must leave no trace in the log, or
            // the comparison with the direct load would fail.
            if (headersAhead) content.PreloadHeaders(new[] { "Mixer/Small/7", "Mixer/Small/7", "../outside" });
            var picture = deferred ? content.LoadPictureDeferred("Mixer/Small/7") : content.LoadPicture("Mixer/Small/7");
            // No picture counts as decoded at once, so the missing and broken cases give true here
            // and only a good file can give false.
            bool decodedAtFirst = picture?.IsDecoded ?? true;
            // Forces the decode before the log is read, so that lines written by a late decode are
            // compared too.
            _ = picture?.Pixels;
            var lines = t.Runtime.Log.Recent.Select(l => l[13..].Replace(content.Root, "<root>")).ToArray();
            return (picture, decodedAtFirst, lines);
        }

        var direct = LoadIn(deferred: false);
        foreach (var deferred in new[] { LoadIn(deferred: true), LoadIn(deferred: true, headersAhead: true) })
        {
            Assert.Equal(direct.Picture?.Pixels, deferred.Picture?.Pixels);
            Assert.True(direct.Log.SequenceEqual(deferred.Log), what + ": " + string.Join(" | ", deferred.Log));
            // Only a good PNG is left undecoded; a broken one is loaded (and refused) at once.
            Assert.Equal(file == null, !deferred.DecodedAtFirst);
        }
    }

    /// <summary>
    /// The first picture's size differs in width and height, so a swap of the two would be noticed.
    /// It stays undecoded until its file has been spoiled, while the second is decoded by the
    /// worker.
    /// </summary>
    [Fact]
    public void A_deferred_picture_knows_its_size_decodes_once_ahead_on_a_worker_and_shows_blank_if_its_file_went_bad()
    {
        using var t = new TestRuntime();
        var content = t.Runtime.Content;
        var path = ContentFile(t, "Mixer/Small/1.png", PngCodec.Encode(new Picture(6, 3)));
        ContentFile(t, "Mixer/Small/2.png", Png(20));
        var first = content.LoadPictureDeferred("Mixer/Small/1")!;
        var second = content.LoadPictureDeferred("Mixer/Small/2")!;
        Assert.Equal((6, 3, false), (first.Width, first.Height, first.IsDecoded));
        Assert.Same(second, content.LoadPictureDeferred("Mixer/Small/2"));

        // The same picture is listed twice on purpose; a repeated entry must do no harm.
        ContentStore.DecodeAhead(new[] { second, second });
        Assert.True(SpinWait.SpinUntil(() => second.IsDecoded, TimeSpan.FromSeconds(10)));
        Assert.Equal(new Color32(20, 0, 0, 255), second.GetPixel32(1, 1));

        // The header has already been read, so the picture keeps its 6 x 3 size and must answer
        // with 6 * 3 * 4 = 72 zero bytes rather than throw or shrink.
        File.WriteAllBytes(path, new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        Assert.Equal(new Color32(0, 0, 0, 0), first.GetPixel32(5, 2));
        Assert.Equal(6 * 3 * 4, first.Pixels.Length);
        Assert.True(t.Runtime.Log.Contains("Mixer/Small/1\" is not a readable picture"));
        Assert.True(t.Runtime.Log.Contains("it shows blank"));
    }

    [Fact]
    public void A_forgotten_thumbnail_s_array_takes_the_next_one_s_pixels_and_each_comes_back_right()
    {
        using var t = new TestRuntime();
        var content = t.Runtime.Content;
        for (byte n = 1; n <= 3; n++) ContentFile(t, $"Mixer/Small/{n}.png", Png((byte)(n * 10)));
        var pictures = Enumerable.Range(1, 3).Select(n => content.LoadPictureDeferred("Mixer/Small/" + n)!).ToArray();
        // Reading Pixels decodes the picture; the reference is kept to recognise the array
        // wherever it turns up later.
        var array = pictures[0].Pixels;
        // Forget gives up the decoded pixels but not the picture, which can decode again from its
        // file. The array it held becomes available to the next decode of the same size.
        Assert.True(pictures[0].Forget());
        Assert.Same(array, pictures[1].Pixels);
        Assert.Equal(new Color32(20, 0, 0, 255), pictures[1].GetPixel32(1, 1));
        Assert.True(pictures[1].Forget());
        // The array is spare again at this point and none of the three is decoded. Which of them
        // receives it is left open, so the check below only asks that one does.
        ContentStore.DecodeAhead(pictures);
        Assert.True(SpinWait.SpinUntil(() => pictures.All(p => p.IsDecoded), TimeSpan.FromSeconds(10)));
        // Expected reds are 10, 20 and 30; leftovers from the array's previous user would show up
        // as a wrong value.
        for (int i = 0; i < 3; i++) Assert.Equal(new Color32((byte)(10 * (i + 1)), 0, 0, 255), pictures[i].GetPixel32(0, 0));
        Assert.Contains(pictures, p => ReferenceEquals(p.Pixels, array));

        // Gone to the painting scene: nothing is kept for thumbnails any more.
        pictures[2].Forget();
        // Must drop the spare arrays along with the cached pictures, otherwise the following
        // decode could be given the old array.
        content.UnloadUnused();
        Assert.NotSame(array, content.LoadPictureDeferred("Mixer/Small/3")!.Pixels);
    }

    /// <summary>
    /// Needs a fixed order of events: the worker enters the slow decode, the far picture is
    /// forgotten, and only then may the worker go on. The two events enforce it, so the outcome
    /// does not hang on timing.
    /// </summary>
    [Fact]
    public void A_decode_queued_ahead_skips_a_picture_forgotten_before_the_worker_came_to_it()
    {
        using var t = new TestRuntime();
        var content = t.Runtime.Content;
        ContentFile(t, "Mixer/Small/1.png", Png(10));
        ContentFile(t, "Mixer/Small/2.png", Png(20));
        var far = content.LoadPictureDeferred("Mixer/Small/1")!;
        var near = content.LoadPictureDeferred("Mixer/Small/2")!;
        using var hold = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        // The worker is busy with the first in its list until the grid has moved on.
        var slow = Picture.Deferred(1, 1, () =>
        {
            // Tells the test that the worker has taken up the list; forgetting earlier could
            // happen before the queue was even looked at. The wait has a limit, so a failing test
            // cannot block the worker for good.
            started.Set();
            hold.Wait(TimeSpan.FromSeconds(10));
            return new byte[4];
        });
        ContentStore.DecodeAhead(new[] { slow, far, near });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        far.Forget();
        hold.Set();
        // The near picture comes after the far one in the list, so once it is decoded the far
        // one's turn has passed.
        Assert.True(SpinWait.SpinUntil(() => near.IsDecoded, TimeSpan.FromSeconds(10)));
        Assert.False(far.IsDecoded);
        // Skipping only cancels the work done ahead: using the picture still decodes it on demand.
        Assert.Equal(10, far.GetPixel32(0, 0).r);
    }

    [Fact]
    public void Preloads_still_on_their_way_are_dropped_with_the_unused_resources()
    {
        using var t = new TestRuntime();
        ContentFile(t, "Promos/1Icon.png", Png(10));
        var content = t.Runtime.Content;
        // Nothing waits for this preload, so it may be queued, running or finished when
        // UnloadUnused is called. In any of these states its result must not reach the later load,
        // which would then show 10 instead of 99.
        content.PreloadPictures(new[] { "Promos/1Icon", "Promos/1Icon", "../outside" });
        content.UnloadUnused();
        ContentFile(t, "Promos/1Icon.png", Png(99));
        Assert.Equal(99, content.LoadPicture("Promos/1Icon")!.GetPixel32(0, 0).r);
        // An unsafe path is not preloaded; the load refuses it as always.
        Assert.Null(content.LoadPicture("../outside"));
        Assert.True(t.Runtime.Log.Contains("refused"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Work_alongside_a_preload_runs_once_on_a_worker_even_with_nothing_to_decode(bool somethingToDecode)
    {
        using var t = new TestRuntime();
        ContentFile(t, "Promos/2Icon.png", Png(20));
        var content = t.Runtime.Content;
        // Loading first puts the picture in the cache and leaves the preload with no decoding, yet
        // the work passed along must still run, and not on the calling thread.
        if (!somethingToDecode) content.LoadPicture("Promos/2Icon");
        int caller = Environment.CurrentManagedThreadId, ranOn = -1, runs = 0;
        using var done = new ManualResetEventSlim();
        content.PreloadPictures(new[] { "Promos/2Icon" }, () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref runs);
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the work alongside never ran");
        Assert.NotEqual(caller, ranOn);
        Assert.Equal(20, content.LoadPicture("Promos/2Icon")!.GetPixel32(0, 0).r);
        // Checked after the load as well, so a second run caused by collecting the preloaded
        // picture would be counted.
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The work receives a lookup from path to picture. It answers only for pictures decoded in
    /// this batch and gives null for a broken file, for one cached beforehand and for a path that
    /// was not asked for.
    /// </summary>
    [Fact]
    public void Work_alongside_a_preload_gets_the_very_pictures_the_loads_return_and_nothing_outside_the_batch()
    {
        using var t = new TestRuntime();
        ContentFile(t, "Promos/3Icon.png", Png(30));
        ContentFile(t, "Promos/4Icon.png", new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        ContentFile(t, "Promos/5Icon.png", Png(50));
        var content = t.Runtime.Content;
        content.LoadPicture("Promos/5Icon"); // cached already, so not in the batch
        Picture? good = null, broken = null, cached = null, unasked = null;
        int caller = Environment.CurrentManagedThreadId, ranOn = -1;
        // The captured variables are written on the worker and read here only after this event is
        // set, which also makes the writes visible to the test's thread.
        using var done = new ManualResetEventSlim();
        content.PreloadPictures(new[] { "Promos/3Icon", "Promos/4Icon", "Promos/5Icon" }, pictures =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            (good, broken, cached, unasked) = (pictures("Promos/3Icon"), pictures("Promos/4Icon"), pictures("Promos/5Icon"), pictures("Promos/6Icon"));
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the work alongside never ran");
        Assert.NotEqual(caller, ranOn);
        // Identity matters: anything the work prepared for its picture has to belong to the
        // instance that later loads return.
        Assert.Same(content.LoadPicture("Promos/3Icon"), good);
        Assert.Equal(30, good!.GetPixel32(0, 0).r);
        // The broken picture is refused to the worker and logged by the load, as always.
        Assert.Null(broken);
        Assert.Null(content.LoadPicture("Promos/4Icon"));
        Assert.True(t.Runtime.Log.Contains("Promos/4Icon"));
        Assert.Null(cached);
        Assert.Null(unasked);
    }

    [Fact]
    public void A_file_request_completes_on_a_later_frame_never_inside_the_call()
    {
        using var t = new TestRuntime();
        // The leading ".." puts the file beside the content folder, and GetFullPath resolves it
        // before the address is built. Unlike the Load methods, a request takes a full path and is
        // not bound to the content root.
        var path = ContentFile(t, "../Mixer/TargetTexture/4.png", Png(42));
        var request = t.Runtime.Content.RequestFile("file://" + Path.GetFullPath(path));
        // Still open although the file exists: completion comes with a step, so a caller has time
        // to store the request before it finishes.
        Assert.False(request.IsDone);
        t.Step();
        Assert.True(request.IsDone);
        Assert.True(request.HasData);
        Assert.Equal(42, PngCodec.TryDecode(request.Bytes!, "4", out _)!.GetPixel32(0, 0).r);
    }

    [Fact]
    public void A_file_request_for_a_missing_file_completes_with_no_data()
    {
        // asked for inside a frame, as the menu does from its Start
        using var t = new TestRuntime();
        FileRequest? request = null;
        var host = t.Scene.Create("Menu").Add<Probe>();
        // The probe's start runs within the first step, so that step must not complete the request
        // it has just made; the second one does. A request made between frames, as in the test
        // above, needs a single step.
        host.OnStart = _ => request = t.Runtime.Content.RequestFile("file://" + Path.Combine(t.DataFolder, "Mixer/TargetTexture/77.png"));
        t.Step();
        Assert.False(request!.IsDone);
        t.Step();
        Assert.True(request.IsDone);
        Assert.False(request.HasData);
        Assert.Null(request.Bytes);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void A_deferred_picture_whose_file_grew_past_its_cap_shows_blank_and_says_why()
    {
        using var t = new TestRuntime();
        var path = ContentFile(t, "Mixer/Small/9.png", Png(200));
        var picture = t.Runtime.Content.LoadPictureDeferred("Mixer/Small/9")!;
        // Swapped, between the header and the pixels, for a file larger than any picture may be.
        using (var grown = File.Create(path)) grown.SetLength(Tinct.Engine.Storage.FileCaps.Picture + 1);
        Assert.All(picture.Pixels, b => Assert.Equal(0, b));
        Assert.True(t.Runtime.Log.Contains("Mixer/Small/9\" cannot be read"), string.Join("\n", t.Runtime.Log.Recent));
    }

    [Theory]
    [InlineData(3)]     // read one by one
    [InlineData(40)]    // many into one folder: listed once
    public void Many_requests_into_one_folder_read_what_is_there_and_say_what_is_not(int count)
    {
        using var t = new TestRuntime();
        var folder = Path.Combine(t.DataFolder, "Mixer/TargetTexture");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "2.png"), new byte[] { 2 });
        Directory.CreateDirectory(Path.Combine(folder, "3.png"));   // a folder where a file was asked for
        var missing = Path.Combine(t.DataFolder, "Nowhere");
        // Files are numbered from 1 and the list from 0: requests[0] is the absent 1.png,
        // requests[1] the real file and requests[2] the folder named 3.png. The second list points
        // into a folder that does not exist.
        var requests = Enumerable.Range(1, count).Select(n => t.Runtime.Content.RequestFile("file://" + Path.Combine(folder, $"{n}.png"))).ToList();
        var elsewhere = Enumerable.Range(1, count).Select(n => t.Runtime.Content.RequestFile("file://" + Path.Combine(missing, $"{n}.png"))).ToList();
        t.Step();

        Assert.All(requests.Concat(elsewhere), r => Assert.True(r.IsDone));
        Assert.Equal(new byte[] { 2 }, requests[1].Bytes);
        Assert.Equal(ContentStore.NoSuchFile, requests[0].Error);
        Assert.NotNull(requests[2].Error);
        Assert.NotEqual(ContentStore.NoSuchFile, requests[2].Error);   // not missing: it cannot be read
        // With a count of 3, Skip(3) leaves nothing of the first list and only the missing folder
        // is checked; with 40, files 4 to 40 are covered too.
        Assert.All(requests.Skip(3).Concat(elsewhere), r => Assert.Equal(ContentStore.NoSuchFile, r.Error));
        Assert.All(requests.Concat(elsewhere).Where(r => r != requests[1]), r => Assert.False(r.HasData));
    }

    [Fact]
    public void A_plain_path_request_reads_the_file_too()
    {
        using var t = new TestRuntime();
        var path = ContentFile(t, "plain.bin", new byte[] { 1, 2, 3 });
        var request = t.Runtime.Content.RequestFile(path);
        t.Step();
        Assert.Equal(new byte[] { 1, 2, 3 }, request.Bytes);
    }
}
