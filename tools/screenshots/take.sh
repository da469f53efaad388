#!/usr/bin/env bash
# Takes the screenshots in docs/screenshots from the real desktop window: each replay in this
# folder runs under Xvfb in a fresh data folder seeded from seeds/, and the host writes the
# PNGs. Needs xvfb-run (package xvfb) and an OpenGL driver (Mesa). Fails on the first run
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
    "$(frame mixing):mixing.png" "$(frame painting):painting.png" \
    "$(frame result):result.png" "$(frame share):share.png"
# The menu shows the picture just painted as its first thumbnail; the next four wear their
# reference coloring, as if painted well.
mkdir -p "$work/TargetTexture"
cp "$work/play/Mixer/TargetTexture/1.png" "$work/TargetTexture/1.png"
for n in 2 3 4 5; do cp "$root/content/Mixer/${n}Org.png" "$work/TargetTexture/$n.png"; done
run menu Main progress "$(end menu)" 'scene "Main" loaded' "$(frame menu):menu.png"
run pause Painter returning "$(end pause)" 'scene "Painter" loaded' "$(frame pause):pause.png"
run tutorial Painter fresh "$(end tutorial)" 'scene "Painter" loaded' "$(frame tutorial):tutorial.png"
run offer Main no-droppers "$(end offer)" 'scene "Painter" loaded' "$(frame offer):offer.png" "$(frame video):video.png"
echo "screenshots written to docs/screenshots"
