#!/bin/sh
# A content folder with N pictures (default 1000) for measuring the menu at that size: the
# packaged content linked in, and its 136 pictures linked again under the numbers past them.
#   bench/make-content.sh 1000 /tmp/tinct-content-1000
#   TINCT_CONTENT=/tmp/tinct-content-1000 ... Tinct.HostBench startup
set -eu
count=${1:-1000}
out=${2:-/tmp/tinct-content-$count}
src=$(cd "$(dirname "$0")/../content" && pwd)
packaged=$(ls "$src/Mixer/Small" | grep -c '^[0-9]*\.png$')
rm -rf "$out"
mkdir -p "$out/Mixer/Small" "$out/Mixer/Large" "$out/Mixer/Prefabs"
for entry in "$src"/*; do
  [ "$(basename "$entry")" = Mixer ] || ln -s "$entry" "$out/$(basename "$entry")"
done
for entry in "$src"/Mixer/*; do
  case "$(basename "$entry")" in Small|Large|Prefabs|*Org.png) ;; *) ln -s "$entry" "$out/Mixer/$(basename "$entry")" ;; esac
done
n=1
while [ "$n" -le "$count" ]; do
  k=$(( (n - 1) % packaged + 1 ))
  ln -s "$src/Mixer/Small/$k.png" "$out/Mixer/Small/$n.png"
  ln -s "$src/Mixer/Large/$k.png" "$out/Mixer/Large/$n.png"
  ln -s "$src/Mixer/Prefabs/$k.json" "$out/Mixer/Prefabs/$n.json"
  ln -s "$src/Mixer/${k}Org.png" "$out/Mixer/${n}Org.png"
  n=$((n + 1))
done
echo "$out: $count pictures"
