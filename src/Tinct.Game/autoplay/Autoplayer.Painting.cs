/*
 * Plays one picture from start to finish for the bot, as iterators that yield once per frame and
 * set the hand's pointer and press state between yields. PlayPicture runs the phases in order: it
 * waits for the canvas, answers the opening panels, plans the colors, mixes and paints each color
 * in turn, presses the finish button and records the result. The canvas, regions manager and view
 * are stored in fields first, because the helpers for panels, mixing and strokes read them. Loops
 * and longer waits check Over, so scoring, an expired countdown or a scene change ends the work
 * early.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Autoplay;

// One picture: the opening panels, the mixes, the strokes, the finish button and the result.
public sealed partial class Autoplayer
{
    /// <summary>
    /// These three are replaced for each picture once its canvas is found. The canvas and view are
    /// then non-null for the helpers; the regions manager may stay null, and its readers allow for
    /// that.
    /// </summary>
    private MobilePaint? _paint;
    private RegionsManager? _rm;
    private CanvasView? _view;

    private IEnumerable<bool> PlayPicture(int picture)
    {
        bool ok = false;
        foreach (var f in Until(() => Scene?.Name == "Painter" && Scene.Find<MobilePaint>() is { texWidth: > 0 }, 600, r => ok = r))
            yield return f;
        // Giving up sets Failed, which the caller checks after this iterator ends, so no result is
        // recorded for the picture.
        if (!ok) { GiveUp($"picture {picture} has no canvas"); yield break; }
        // The picture the game opened is the one that counts, should a tap have reached another tile.
        if (GameConfig.regionNumber != picture)
        {
            Log.Warning($"autoplay: picture {GameConfig.regionNumber} opened instead of {picture}");
            picture = GameConfig.regionNumber;
        }
        _paint = Scene!.Find<MobilePaint>()!;
        _rm = Scene.Find<RegionsManager>();
        _view = new CanvasView(_paint);
        var mixer = Scene.Find<ColorMixer>();
        var slots = _rm?.regionButtonsContent?.Owner ?? Scene.FindObject("regionButtonsContent");
        if (mixer == null || slots == null) { GiveUp($"picture {picture} has no bowl or droppers"); yield break; }

        Stage = "opening";
        foreach (var f in ThroughOpeningPanels()) yield return f;
        // The clock starts after the opening panels, so GameSeconds leaves out the time spent on
        // tutorials and the rate panel.
        double startTime = _runtime.Time.Time;
        long startFrame = _runtime.Time.FrameCount;

        // The list follows the order of the slots, and Mix uses the recipe's numbers as child
        // indexes of the same container; changing one order without the other would drag the wrong
        // droppers.
        var baseColors = Enumerable.Range(0, slots.ChildCount)
            .Select(i => slots.GetChild(i).GetChild(1).GetChild(0).Get<UiImage>()!.Color).ToList();
        var plan = PaintPlan.Make(_paint.maskPixels, _paint.coloredPixels, _paint.texWidth, _paint.texHeight, baseColors);
        Log.Info($"autoplay: picture {picture}: {plan.Count} color(s), {plan.Sum(j => j.Strokes.Count)} stroke(s)");

        foreach (var job in plan)
        {
            if (Over()) break;
            long mixFrom = _runtime.Time.FrameCount;
            Stage = "mixing";
            foreach (var f in Mix(job, mixer, slots)) yield return f;
            Log.Info($"autoplay: picture {picture}: mixed {job.Mixed} from slots {string.Join(", ", job.Drops)} in {_runtime.Time.FrameCount - mixFrom} frames");
            // Wide strokes come first, so those needing the wide view are done before the zoom
            // goes in for the narrow ones. The sort is stable: strokes of equal radius keep the
            // plan's order.
            foreach (var stroke in job.Strokes.OrderByDescending(s => s.Radius))
            {
                if (Over()) break;
                long from = _runtime.Time.FrameCount;
                Stage = "painting";
                int painted = _paint.coloredPixelsCount;
                foreach (var f in Lay(stroke)) yield return f;
                Log.Info($"autoplay: picture {picture}: stroke r{stroke.Radius} of {stroke.Path.Count} points, {_runtime.Time.FrameCount - from} frames, +{_paint.coloredPixelsCount - painted} pixels");
            }
        }

        bool pressed = false;
        Stage = "finishing";
        if (!Over())
        {
            foreach (var f in Until(() => _paint.resultButton is { ActiveInHierarchy: true } || Over(), 60, r => ok = r)) yield return f;
            // The wait also succeeds when Over becomes true, so its result does not prove that the
            // button is there; look at the button itself.
            if (_paint.resultButton is { ActiveInHierarchy: true } && !Over())
            {
                foreach (var f in Tap(_paint.resultButton)) yield return f;
                pressed = true;
            }
            else Log.Info($"autoplay: picture {picture}: no finish button, waiting for the countdown");
        }
        Stage = "result";
        // The result: stars stored when the panel (or the bonus offer, which the bot declines) shows.
        foreach (var f in Until(() => ResultShown() || BonusOffered(), 60 * 120, r => ok = r)) yield return f;
        if (BonusOffered())
        {
            // Let the panel stop sliding before looking for the button that declines.
            foreach (var f in Until(() => PanelSettled(_rm!.GetBonusTime), 120, r => ok = r)) yield return f;
            var no = ButtonIn(_rm!.GetBonusTime, "no", "later", "close", "skip");
            if (no != null) foreach (var f in Tap(no)) yield return f;
            foreach (var f in Until(ResultShown, 300, r => ok = r)) yield return f;
        }
        // A picture with no stored stars counts as 0.
        int stars = _runtime.Settings.GetInt("Stars_Level_" + picture, 0);
        var result = new PictureResult(picture, stars, _runtime.Time.Time - startTime, _rm?.TimeNow ?? 0, pressed);
        Results.Add(result);
        Log.Info($"autoplay: picture {picture}: {stars} star(s) in {result.GameSeconds:0.0} s of game time, {result.SecondsLeft} s left");
        ResultStored?.Invoke(result, _runtime.Time.FrameCount);
        _ = startFrame;
    }

    private bool ResultShown() => _rm?.PuzzleCompletionPanel is { ActiveInHierarchy: true };
    private bool BonusOffered() => _rm?.GetBonusTime is { ActiveInHierarchy: true };
    /// The picture is scored or about to be.
    private bool Over() => ResultShown() || BonusOffered() || (_rm != null && _rm.TimeNow <= 0) || Scene?.Name != "Painter";

    /// Tutorial pages and the rate panel, answered as a person would ("next", "later"), until the
    /// countdown runs and the canvas takes input.
    private IEnumerable<bool> ThroughOpeningPanels()
    {
        var rm = _rm;
        // Counts consecutive quiet frames. A panel, or input still being off, sets it back to 0,
        // so a short gap between two tutorial pages does not end the wait; 20 in a row do.
        int calm = 0;
        // The limit of 3600 counts passes, not frames: a tap takes many frames but only one pass.
        for (int i = 0; i < 60 * 60 && calm < 20; i++)
        {
            var page = rm == null ? null : new[] { rm.OriginalImageTutorial, rm.ColorPellateTutorial, rm.ColorClearTutorial,
                rm.ZoomImageTutorial, rm.PanImageTutorial, rm.tutorialPanel }.FirstOrDefault(p => p is { ActiveInHierarchy: true });
            if (page != null)
            {
                calm = 0;
                var next = ButtonIn(page, "next", "got it", "ok", "done", "start");
                // Tap has already yielded its frames, so the pass restarts without the idle frame
                // below. With no button found, that idle frame is what lets the game go on before
                // the next look.
                if (next != null) { foreach (var f in Tap(next)) yield return f; continue; }
            }
            else if (rm?.RatePanel is { ActiveInHierarchy: true } rate)
            {
                calm = 0;
                if (!PanelSettled(rate)) { yield return true; continue; }
                var later = ButtonIn(rate, "later", "not now", "no");
                if (later != null) { foreach (var f in Tap(later)) yield return f; continue; }
            }
            else if (_paint!.enableMouse && GameConfig.zoomPanEnable) calm++;
            else calm = 0;
            yield return true;
        }
    }

    // ---------------------------------------------------------------- mixing

    /// Clears the bowl if it holds anything, then drags each dropper of the recipe into it.
    private IEnumerable<bool> Mix(ColorJob job, ColorMixer mixer, SceneObject slots)
    {
        bool ok = false;
        if (mixer.allColors.Count > 0 && mixer.ClearButton != null)
        {
            foreach (var f in Until(() => mixer.ClearButton.ActiveInHierarchy, 180, r => ok = r)) yield return f;
            foreach (var f in Tap(mixer.ClearButton)) yield return f;
            foreach (var f in Until(() => mixer.allColors.Count == 0, 30, r => ok = r)) yield return f;
        }
        var bowl = mixer.Owner;
        foreach (int slot in job.Drops)
        {
            if (Over()) yield break;
            var dropper = slots.GetChild(slot).GetChild(1);
            var holder = dropper.Get<PointerTest>();
            // A recipe can name the same slot twice, so wait until the dropper is no longer
            // selected from the last drag.
            foreach (var f in Until(() => holder == null || !holder.IsSelected, 120, r => ok = r)) yield return f;
            int before = mixer.allColors.Count;
            var grab = ScreenCentreOf(dropper);
            var tip = ScreenCentreOf(dropper.GetChild(2));
            // The hand holds the dropper at its centre, but the tip must reach the bowl, so the
            // bowl's offset from the tip is added to the grab point. With grab (200, 300), tip
            // (200, 240) and bowl (540, 900), the hand goes to (540, 960).
            var target = grab + (ScreenCentreOf(bowl) - tip);
            foreach (var f in MoveHand(grab, TravelSpeed * 3 * Scale)) yield return f;
            _hand.Held = true;
            // One frame pressed in place, so the press lands on the dropper before the drag
            // begins.
            yield return true;
            foreach (var f in MoveHand(target, DragSpeed * Scale)) yield return f;
            // Keep holding until the bowl's color count grows; this result is the one logged after
            // the release.
            foreach (var f in Until(() => mixer.allColors.Count > before, 60, r => ok = r)) yield return f;
            _hand.Held = false;
            for (int i = 0; i < 3; i++) yield return true;
            if (!ok) Log.Info($"autoplay: the dropper of slot {slot} did not reach the bowl");
        }
        // Alpha is not compared. A wrong or late color is only logged, and painting goes on with
        // what the bowl gave.
        foreach (var f in Until(() => _paint!.paintColor.r == job.Mixed.r && _paint.paintColor.g == job.Mixed.g && _paint.paintColor.b == job.Mixed.b
                                      && mixer.ClearButton is { ActiveInHierarchy: true }, 180, r => ok = r))
            yield return f;
        if (!ok) Log.Info($"autoplay: the bowl gave {_paint!.paintColor} instead of {job.Mixed}");
    }

    // ---------------------------------------------------------------- painting

    /// One stroke: the view set for its brush, a press where the canvas takes it, the hand moved
    /// to the stroke's start while the pointer's ring drains, then the path at painting speed.
    private IEnumerable<bool> Lay(Stroke stroke)
    {
        var view = _view!;
        var paint = _paint!;
        bool ok = false;
        // Zoom and pan come first, because the finger positions below are worked out from the view
        // they leave.
        foreach (var f in ViewFor(stroke)) yield return f;
        if (paint.brushSize > stroke.Radius) Log.Info($"autoplay: brush {paint.brushSize} is wider than the stroke's {stroke.Radius}");

        // The first stamp lands on the frame the ring empties, and only if the finger moves at
        // least 10 pixels in that frame: wait a little beside the start and step onto it then.
        var start = view.FingerFor(stroke.Path[0]);
        // A path of one point has no direction, so a fixed one is used; the next line does the
        // same when the first two points coincide, as normalizing a zero vector gives NaN.
        var away = stroke.Path.Count > 1 ? view.FingerFor(stroke.Path[1]) - start : new Vector2(0, -1);
        var approach = start - Vector2.Normalize(away.LengthSquared() > 0 ? away : new Vector2(0, -1)) * Math.Max(14f * Scale, 12f);
        // The finish button may come up while the hand is on its way: look again before pressing.
        Vector2? press = null;
        // Each try picks a free spot, travels there and checks it again, up to three times.
        for (int attempt = 0; attempt < 3 && (press == null || !FreeToPress(press.Value)); attempt++)
        {
            press = PressPoint(approach);
            if (press == null) break;
            foreach (var f in MoveHand(press.Value, TravelSpeed * 3 * Scale)) yield return f;
        }
        if (press == null || !FreeToPress(press.Value)) { Log.Info("autoplay: no free spot on the canvas to press; stroke skipped"); yield break; }
        _hand.Held = true;
        yield return true;
        // Limits each frame's move to 0.8 of the brush size in screen pixels. At scale 1, brush 15
        // and 0.5 pixels per texel this gives 6 instead of 20.
        float travel = Math.Min(TravelSpeed * Scale, paint.brushSize * view.PixelsPerTexel * 0.8f);
        foreach (var f in MoveHand(approach, travel)) yield return f;
        foreach (var f in Until(() => (paint.RingFill > 0f && paint.RingFill < 0.015f) || Over(), 150, r => ok = r)) yield return f;
        // Over also ends the wait with success, so both are checked, and the hand is released
        // before leaving.
        if (!ok || Over()) { _hand.Held = false; yield return true; yield break; }
        _hand.Pointer = start;
        yield return true;

        var at = stroke.Path[0];
        // Converts the speed to texels per frame, since the path is in canvas coordinates: 24
        // screen pixels at 0.5 pixels per texel are 48 texels. The floor prevents division by
        // zero.
        float step = PaintSpeed * Scale / Math.Max(view.PixelsPerTexel, 0.01f);
        for (int i = 1; i < stroke.Path.Count && !Over(); i++)
        {
            var to = stroke.Path[i];
            while (!Over())
            {
                float left = Vector2.Distance(at, to);
                // A point within one step is reached without using a frame; the walk goes on from
                // it toward the next point.
                if (left <= step) { at = to; break; }
                at += (to - at) / left * step;
                _hand.Pointer = view.FingerFor(at);
                yield return true;
            }
            _hand.Pointer = view.FingerFor(at);
        }
        // The last point was set without a frame of its own, so hold for one more before lifting.
        yield return true;
        _hand.Held = false;
        yield return true;
    }

    /// A spot near the wanted one where a press lands on the canvas and on no control.
    private Vector2? PressPoint(Vector2 wanted)
    {
        if (FreeToPress(wanted)) return wanted;
        // Searches rings 30 reference pixels apart, 24 directions each (15 degrees), from the
        // inside out, so the spot found lies on the nearest ring that has one. Null makes the
        // caller skip the stroke.
        for (float r = 30 * Scale; r <= 900 * Scale; r += 30 * Scale)
            for (int k = 0; k < 24; k++)
            {
                double a = k * Math.PI / 12;
                var p = wanted + new Vector2((float)Math.Cos(a), (float)Math.Sin(a)) * r;
                if (FreeToPress(p)) return p;
            }
        return null;
    }

    private bool FreeToPress(Vector2 p)
    {
        float edge = 10 * Scale;
        // All conditions must hold: inside the margin, on the canvas, and no control under the
        // point.
        return p.X > edge && p.Y > edge && p.X < _runtime.Screen.Width - edge && p.Y < _runtime.Screen.Height - edge
            && _view!.OnCanvas(p) && _runtime.Ui.HitTest(_runtime.Ui.ScreenToUi(p)) == null;
    }
}
