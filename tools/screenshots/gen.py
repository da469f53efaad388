#!/usr/bin/env python3
"""Writes the replay files of the screenshots, and frames.txt with the frame of each screenshot.
Positions are in the game's 1080 x 1920 layout (origin bottom left) and go out as fractions of
the viewport, so a replay fits any window."""
import json, math, os, sys

W, H = 1080.0, 1920.0
# Painting scene, picture at full view.
DROPPERS = [(100 + 160 * i, 148) for i in range(5)]   # red, yellow, blue, green, white
BOWL_HOLD = (920, 494)           # dropper centre with its tip inside the bowl
CLEAR = (1040, 550)
PAUSE = (990, 1560)
DONE = (910, 720)
CANVAS = (64, 480, 1016, 1440)   # left, bottom, right, top on screen at full view
SPOT_ABOVE = 188                 # the brush paints this far above the pointer at full view
RING_FRAMES = 105                # a press is held this long before the brush starts


class Replay:
    def __init__(self):
        self.lines = {}
        self.frame = 1

    def at(self, frame, **fields):
        line = self.lines.setdefault(frame, {"frame": frame})
        line.update(fields)
        self.frame = max(self.frame, frame)

    def wait(self, frames):
        self.frame += frames

    def move(self, x, y):
        self.at(self.frame, nx=round(x / W, 4), ny=round(y / H, 4))

    def glide(self, x, y, frames):
        """Moves the pointer in a straight line to (x, y), one step a frame."""
        line = self.lines.get(self.frame, {})
        x0 = line.get("nx", self._last("nx")) * W
        y0 = line.get("ny", self._last("ny")) * H
        for i in range(1, frames + 1):
            self.frame += 1
            self.move(x0 + (x - x0) * i / frames, y0 + (y - y0) * i / frames)

    def _last(self, key):
        for f in sorted(self.lines, reverse=True):
            if key in self.lines[f]:
                return self.lines[f][key]
        return 0.5

    def down(self):
        self.frame += 1
        self.at(self.frame, down=True)

    def up(self):
        self.frame += 1
        self.at(self.frame, down=False)

    def tap(self, x, y, then=40):
        self.frame += 1
        self.move(x, y)
        self.down()
        self.wait(1)
        self.up()
        self.wait(then)

    def stroke(self, points, step=80, press=None):
        """One held stroke: press on the first point, wait for the ring, then follow the points
        (brush spots; the pointer stays SPOT_ABOVE below them). press moves the press elsewhere
        on the canvas, off a button below the first spot."""
        x, y = points[0]
        target = (x, y - SPOT_ABOVE)
        # The press itself has to land on the canvas; from there the pointer creeps to the first
        # spot in steps too short for the brush to draw a line while its ring drains.
        if press is None:
            press = (x, max(y - SPOT_ABOVE, CANVAS[1] + 20))
        self.frame += 1
        self.move(*press)
        self.down()
        start = self.frame
        if press != target:
            self.glide(*target, int(math.ceil(math.hypot(press[0] - target[0], press[1] - target[1]) / 26)))
        self.wait(RING_FRAMES - (self.frame - start))
        for (x1, y1) in points[1:]:
            lx, ly = self._last("nx") * W, self._last("ny") * H + SPOT_ABOVE
            n = max(1, int(math.ceil(math.hypot(x1 - lx, y1 - ly) / step)))
            self.glide(x1, y1 - SPOT_ABOVE, n)
        self.up()
        self.wait(5)

    def write(self, path):
        with open(path, "w") as f:
            for frame in sorted(self.lines):
                f.write(json.dumps(self.lines[frame], separators=(",", ":")) + "\n")
        return self.frame


def serpentine(left, right, bottom, top, gap):
    """Rows from top to bottom, alternating direction."""
    pts, y, ltr = [], top, True
    while y >= bottom - 1:
        pts += [(left, y), (right, y)] if ltr else [(right, y), (left, y)]
        y -= gap
        ltr = not ltr
    return pts


def disc_rows(cx, cy, r, gap):
    pts, dy, ltr = [], r, True
    while dy >= -r:
        half = math.sqrt(max(0.0, r * r - dy * dy))
        a, b = (cx - half, cy + dy), (cx + half, cy + dy)
        pts += [a, b] if ltr else [b, a]
        dy -= gap
        ltr = not ltr
    return pts


# The picture's three mixes, as dropper slots: the bowl takes the mean of its drops.
SKY = (2, 4)            # blue + white
SUN = (1,)              # yellow
RAYS = (1, 0)           # yellow + red: orange
# Picture 1's sun on screen at full view: its centre, its radius, its eight rays (from 0.9 to
# 1.6 radii out).
SUN_AT, SUN_R = (540, 979), 209


def mix(r, slots, shots=None, falling=None):
    """Drags each dropper into the bowl and lets go once its drop is on the way; the frame in
    which the last drop falls goes into shots[falling]."""
    for i, slot in enumerate(slots):
        r.frame += 1
        r.move(*DROPPERS[slot])
        r.down()
        r.glide(*BOWL_HOLD, 12)
        if falling and i == len(slots) - 1:
            shots[falling] = r.frame + 45
        r.wait(30)
        r.up()
        r.wait(60)


def sky_strokes(r):
    r.stroke(serpentine(CANVAS[0] + 20, CANVAS[2] - 20, CANVAS[1] + 25, CANVAS[3] - 25, 56))


def sun_strokes(r):
    r.stroke(disc_rows(SUN_AT[0], SUN_AT[1], SUN_R - 30, 44))


def ray_strokes(r):
    """One short stroke down the middle of each ray, so no paint crosses the sky between them."""
    for i in range(8):
        t = i * math.pi / 4
        near, far = SUN_R * 1.08, SUN_R * 1.38
        spots = [(SUN_AT[0] + d * math.cos(t), SUN_AT[1] + d * math.sin(t)) for d in (near, far)]
        # Below the right ray's first spot sits the finish button: press left of it, on the sun.
        press = (SUN_AT[0] + 40, spots[0][1] - SPOT_ABOVE) if i == 0 else None
        r.stroke(spots, step=20, press=press)


def play(r, shots):
    """Picture 1 played to the end with the reference's three mixes: the sky (blue + white)
    everywhere, then the sun's disc in yellow and its rays in orange (yellow + red). On the way:
    a drop falling, a look close up, the result, the finished picture and its share panel."""
    r.wait(60)
    mix(r, SKY, shots, "mixing")
    # The mix is the sky's color: its recipe under the bowl, the check mark, its name; the
    # mouse resting on the white dropper shows that one's name.
    r.frame += 1
    r.glide(*DROPPERS[4], 10)
    r.wait(30)
    shots["bowl"] = r.frame
    sky_strokes(r)
    r.tap(*CLEAR, then=20)
    mix(r, SUN)
    sun_strokes(r)
    # Close up on the sun's lower edge with the wheel, then back with the camera button.
    r.frame += 1
    r.move(560, 900)
    for _ in range(2):
        r.at(r.frame, wheel=3)
        r.wait(20)
    r.wait(30)
    # A finger down on the sky, its ring half drained: the brush is about to start.
    r.frame += 1
    r.move(720, 1000)
    r.down()
    r.frame += 1
    r.move(745, 1000)
    r.wait(50)
    shots["painting"] = r.frame
    r.up()
    r.wait(5)
    r.tap(990, 1400, then=90)
    r.tap(*CLEAR, then=20)
    mix(r, RAYS)
    ray_strokes(r)
    r.tap(*DONE, then=210)   # the stars land one after another
    shots["result"] = r.frame
    r.tap(540, 400, then=90)          # the result's view button: the finished picture
    r.tap(320, 480, then=60)          # its share button
    shots["share"] = r.frame


def pause(r, shots):
    """A picture with a few strokes of sky, then the pause button."""
    r.wait(60)
    mix(r, SKY)
    r.stroke(serpentine(CANVAS[0] + 20, CANVAS[2] - 20, 1180, 1400, 56))
    r.tap(*PAUSE, then=70)
    shots["pause"] = r.frame


def tutorial(r, shots):
    """A first start: the tutorial's first step, its hint typed out."""
    r.wait(240)
    shots["tutorial"] = r.frame


def menu(r, shots):
    """The menu of a player with progress, once its loading screen has gone."""
    r.wait(250)
    shots["menu"] = r.frame


def offer(r, shots):
    """From the menu into picture 4 with no magic droppers left: the magic dropper button brings
    the offer, its video button the video."""
    r.wait(240)
    r.tap(540, 941, then=150)      # picture 4: the grid's second row, middle
    r.tap(975, 1765, then=80)      # the magic dropper button in the top bar
    shots["offer"] = r.frame
    r.tap(540, 840, then=80)       # the offer's video button
    shots["video"] = r.frame


def keys(r, shots):
    """A mouse player opens the help panel and clicks Next three times: the page of mouse and
    keys that only a mouse player gets."""
    r.at(1, device="mouse")
    r.wait(60)
    r.tap(990, 1245, then=30)      # the help button under the restart button
    for _ in range(3):
        r.tap(540, 555, then=20)   # the panel's Next
    r.frame += 1
    r.move(1040, 1000)             # the cursor out of the way, so no button is lit
    r.wait(10)
    shots["keys"] = r.frame


def grownups(r, shots):
    """The gear of the menu's bottom bar: the grown-ups' gate, then, answered, the settings."""
    r.wait(240)
    r.tap(575, 90, then=40)        # the gear
    shots["gate"] = r.frame
    # A scripted run asks seeded questions; the first is "What is three times six?".
    r.tap(310, 990, then=20)       # 1
    r.tap(540, 650, then=20)       # 8
    r.tap(770, 480, then=40)       # OK
    shots["grownups"] = r.frame


FILL = (990, 1080)               # the fill control under the help button
BRUSH_TOGGLE = (854, 1766)       # the brush button on the top bar: brush or eraser
HOME = (540, 902)                # the pause panel's Home button
PICTURE_1 = (540, 1341)          # the grid's first row, middle


def tools(r, shots):
    """From the menu into picture 1 with two fill hints: a mix and a stroke of sky, a fill of the
    sky in one tap, the eraser across it; then Home, and the picture's tile offers to continue."""
    r.wait(240)
    r.tap(*PICTURE_1, then=150)
    mix(r, SKY)
    r.stroke([(150, 1380), (300, 1250)])
    r.tap(*FILL, then=20)
    r.tap(940, 800, then=30)
    shots["fill"] = r.frame
    r.tap(*BRUSH_TOGGLE, then=20)
    r.stroke([(130, 1130), (300, 1110)])
    shots["tools"] = r.frame
    r.tap(*PAUSE, then=70)
    r.tap(*HOME, then=300)
    r.tap(*PICTURE_1, then=80)
    shots["continue"] = r.frame


def main(out):
    os.makedirs(out, exist_ok=True)
    shots = {}
    for name, script in (("play", play), ("pause", pause), ("tutorial", tutorial), ("menu", menu), ("offer", offer),
                         ("keys", keys), ("grownups", grownups), ("tools", tools)):
        r = Replay()
        r.move(540, 960)
        script(r, shots)
        shots[name + "_end"] = r.write(os.path.join(out, name + ".jsonl"))
    # take.sh reads the frames from here: a screenshot's frame, or a replay's last one (NAME_end).
    with open(os.path.join(out, "frames.txt"), "w") as f:
        for key, frame in shots.items():
            f.write(f"{key} {frame}\n")
    print(json.dumps(shots))


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.dirname(os.path.abspath(__file__)))
