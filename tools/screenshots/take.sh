#!/usr/bin/env bash
# Takes the screenshots in docs/screenshots from the real desktop window: each replay in this
# folder runs under Xvfb in a fresh data folder seeded from seeds/, and the host writes the
# PNGs. Needs xvfb-run (package xvfb), an OpenGL driver (Mesa) and python3. Fails on the first run
# that fails. The replays and frames.txt are written by gen.py.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/docs/screenshots"
host="$root/src/Tinct.Desktop/bin/Debug/net10.0/linux-x64/Tinct.Desktop.dll"
work="$(mktemp -d "${TMPDIR:-/tmp}/tinct-shots.XXXXXX")"
trap 'rm -rf "$work"' EXIT

fail() { echo "take.sh: $*" >&2; exit 1; }

command -v xvfb-run >/dev/null || fail "xvfb-run not found (install xvfb)"
echo "building the host"
dotnet build "$root/src/Tinct.Desktop" -v quiet -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; fail "build failed"; }
mkdir -p "$out"

# run NAME SCENE SEED FRAMES EXPECT FRAME:FILE...
#   Replays NAME.jsonl from SCENE with seeds/SEED.json as the settings, stops after FRAMES,
#   and requires the log to contain EXPECT (a replay that lost its way shows here) and every
#   FILE to be written.
run() {
    local name=$1 scene=$2 seed=$3 frames=$4 expect=$5
    shift 5
    local data="$work/$name" args=() shot
    mkdir -p "$data"
    cp "$here/seeds/$seed.json" "$data/settings.json"
    if [[ $name == menu ]]; then mkdir -p "$data/Mixer" && cp -r "$work/TargetTexture" "$data/Mixer/"; fi
    for shot in "$@"; do
        rm -f "$out/${shot#*:}"
        args+=(--screenshot "${shot%%:*}:$out/${shot#*:}")
    done
    echo "$name: $scene, $frames frames"
    local rc=0
    ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet "$host" --data-dir "$data" --scene "$scene" --size 540x960 \
        --replay "$here/$name.jsonl" --frames "$frames" "${args[@]}" >"$data/run.log" 2>&1 || rc=$?
    if (( rc != 0 )); then tail -n 20 "$data/run.log" >&2; fail "$name: the host exited with code $rc"; fi
    grep -q -- "$expect" "$data/run.log" || { tail -n 20 "$data/run.log" >&2; fail "$name: no \"$expect\" in the log"; }
    for shot in "$@"; do
        [[ -s "$out/${shot#*:}" ]] || fail "$name: ${shot#*:} was not written"
    done
}

# The mean brightness (0..255) of an 8-bit RGB or RGBA PNG, as the host writes them.
mean_brightness() {
    python3 - "$1" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
pos, idat, width, height, channels = 8, b"", 0, 0, 4
while pos < len(data):
    size, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + size]
    if kind == b"IHDR":
        width, height, _, color = struct.unpack(">IIBB", body[:10])
        channels = 4 if color == 6 else 3
    elif kind == b"IDAT":
        idat += body
    pos += 12 + size
raw, stride = zlib.decompress(idat), width * channels
prev, total = bytearray(stride), 0
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = line[i - channels] if i >= channels else 0
        b, c = prev[i], prev[i - channels] if i >= channels else 0
        if kind == 1: line[i] = (line[i] + a) & 255
        elif kind == 2: line[i] = (line[i] + b) & 255
        elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
        elif kind == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    total += sum(v for i, v in enumerate(line) if i % channels < 3)
    prev = line
print(total // (width * height * 3))
PY
}

# The frame of a screenshot (or NAME_end, the last frame of a replay), as gen.py wrote them.
frame() {
    local f
    f=$(awk -v k="$1" '$1 == k { print $2 }' "$here/frames.txt")
    [[ -n $f ]] || fail "no frame for $1 in frames.txt"
    echo "$f"
}
end() { echo $(( $(frame "$1_end") + 5 )); }

# Picture 1 played through: a drop falling, a close look, the result, the share panel.
run play Painter returning "$(end play)" "3 star(s)" \
    "$(frame mixing):mixing.png" "$(frame bowl):bowl.png" "$(frame painting):painting.png" \
    "$(frame result):result.png" "$(frame share):share.png"
# The menu shows the picture just painted as its first thumbnail; the next four wear their
# reference coloring, as if painted well.
mkdir -p "$work/TargetTexture"
cp "$work/play/Mixer/TargetTexture/1.png" "$work/TargetTexture/1.png"
for n in 2 3 4 5; do cp "$root/content/Mixer/${n}Org.png" "$work/TargetTexture/$n.png"; done
run menu Main progress "$(end menu)" 'scene "Main" loaded' "$(frame menu):menu.png"
run pause Painter returning "$(end pause)" 'scene "Painter" loaded' "$(frame pause):pause.png"
run tutorial Painter fresh "$(end tutorial)" 'scene "Painter" loaded' "$(frame tutorial):tutorial.png"
run keys Painter returning "$(end keys)" 'scene "Painter" loaded' "$(frame keys):keys.png"
# The simulated networks fill four loads in five at random: should none have a video ready, the
# offer shows a toast instead of the dark video overlay, and the run is taken again.
for try in 1 2 3; do
    run offer Main no-droppers "$(end offer)" 'scene "Painter" loaded' "$(frame offer):offer.png" "$(frame video):video.png"
    mean=$(mean_brightness "$out/video.png")
    (( mean < 100 )) && break
    (( try < 3 )) || fail "offer: no video overlay in video.png (mean brightness $mean) after $try tries"
    echo "offer: no video was ready (mean brightness $mean); again"
done
run grownups Main returning "$(end grownups)" "grown-ups' gate passed" "$(frame gate):gate.png" "$(frame grownups):grownups.png"
run tools Main tools "$(end tools)" "picture 1: work kept" \
    "$(frame fill):fill.png" "$(frame tools):tools.png" "$(frame continue):continue.png"
echo "screenshots written to docs/screenshots"
