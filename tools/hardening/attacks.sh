#!/usr/bin/env bash
# Runs the hardening attacks against a built desktop host and prints one line per attack.
# usage: tools/hardening/attacks.sh DIR_OF_Tinct.Desktop.dll [attack...]
# Needs Xvfb (xvfb-run), strace and setpriv; run as root for the permission attack.
set -u
BIN=$(realpath "$1"); shift
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
WORK=$(mktemp -d /tmp/tinct-attacks.XXXXXX)
chmod 755 "$WORK"
export ALSOFT_DRIVERS=null
export TINCT_CONTENT=${TINCT_CONTENT:-$ROOT/content}
ALL="values text unreadable savefails fulldisk symlinklog symlinktemp orphans fifosettings fifolog fifothumb devzero thumbexit font wav bigpng record dump optvalue autorange sleep puzzle0 logsize"
ATTACKS=${*:-$ALL}

host() { # host DATA_DIR ARGS... ; exit code in $RC, output in $OUT
  local data=$1; shift
  OUT=$(cd "$WORK" && timeout "${TIMEOUT:-60}" xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$data" "$@" 2>&1); RC=$?
}
fresh() { local d="$WORK/$1"; rm -rf "$d"; mkdir -p "$d"; echo "$d"; }
say() { printf '%-13s %s\n' "$1" "$2"; }
stored() { grep -o '"CurrentPuzzle": *[^,}]*' "$1" 2>/dev/null | tr -d ' \n' || echo "no file"; }

for a in $ATTACKS; do case $a in
values)
  d=$(fresh values); echo '{"CurrentPuzzle": 9, "Stars_Level_3": 3, "MagicDroppers": 2.5}' > "$d/settings.json"
  host "$d" --frames 20 --dump-settings "$d/dump.json"
  say values "exit $RC; after the run: $(stored "$d/dump.json"), Stars_Level_3 $(grep -c Stars_Level_3 "$d/dump.json") line(s); aside: $(ls "$d" | grep -c damaged)";;
text)
  d=$(fresh text); echo '{"CurrentPuzzle": "2", "tutorial_skip": 1}' > "$d/settings.json"
  TIMEOUT=120 host "$d" --autoplay 2-2
  say text "exit $RC; $(echo "$OUT" | grep -o 'autoplay finished.*' | head -1)";;
unreadable)
  d=$(fresh unreadable); chmod 777 "$d"; echo '{"CurrentPuzzle": 9}' > "$d/settings.json"; chmod 600 "$d/settings.json"
  OUT=$(cd /tmp && HOME=/tmp timeout 60 setpriv --reuid 65534 --regid 65534 --clear-groups xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --frames 20 2>&1); RC=$?
  say unreadable "exit $RC; settings.json $( [ -f "$d/settings.json" ] && echo kept || echo gone), aside: $(ls "$d" | grep -c damaged); $(echo "$OUT" | grep -o 'settings file.*' | head -1 | cut -c1-110)";;
savefails)
  d=$(fresh savefails); echo '{"tutorial_skip": 1}' > "$d/seed.json"
  mkdir -p "$d/settings.json"
  OUT=$(cd "$WORK" && timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" strace -f -e trace=fsync,fdatasync -o "$d/strace.txt" \
        dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --autoplay 1-1 2>&1); RC=$?
  say savefails "exit $RC; fsyncs $(grep -c 'fsync' "$d/strace.txt"); 'result stored' lines $(echo "$OUT" | grep -c 'result stored'); toast/notice: $(echo "$OUT" | grep -c 'not stored yet\|without saving')";;
fulldisk)
  d=$(fresh fulldisk); mount -t tmpfs -o size=256k tmpfs "$d"
  echo '{"CurrentPuzzle": 5, "tutorial_skip": 1}' > "$d/settings.json"
  dd if=/dev/zero of="$d/filler" bs=4k 2>/dev/null
  OUT=$(cd "$WORK" && timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" strace -f -e trace=fsync,fdatasync,openat -o "$WORK/fulldisk-strace.txt" \
        dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --autoplay 1-1 2>&1); RC=$?
  say fulldisk "exit $RC; settings.json: $(stored "$d/settings.json"); empty or temp files but the log: $(find "$d" -type f \( -size 0 -o -name '.*.tmp' \) ! -name tinct.log | wc -l); settings writes tried $(grep -c 'settings\.json\..*tmp.*O_CREAT' "$WORK/fulldisk-strace.txt"); 'result stored' lines $(echo "$OUT" | grep -c 'result stored'); toast/notice: $(echo "$OUT" | grep -c 'not stored yet\|without saving')"
  umount "$d";;
symlinklog)
  d=$(fresh symlinklog); echo "outside" > "$WORK/outside-log.txt"; ln -s "$WORK/outside-log.txt" "$d/tinct.log"
  host "$d" --frames 5
  say symlinklog "exit $RC; outside file grew to $(wc -l < "$WORK/outside-log.txt") line(s)";;
symlinktemp)
  d=$(fresh symlinktemp); echo "outside" > "$WORK/outside-temp.txt"
  echo '{"tutorial_skip": 1}' > "$d/settings.json"
  # Planted from one process, so that planting uses up no process numbers of its own.
  python3 -c "
import os,sys
last=int(open('/proc/sys/kernel/ns_last_pid').read())
for p in range(last+1, last+2000): os.symlink(sys.argv[1], os.path.join(sys.argv[2], '.settings.json.%d.tmp' % p))" "$WORK/outside-temp.txt" "$d"
  TIMEOUT=120 host "$d" --autoplay 1-1
  say symlinktemp "exit $RC; outside file now: $(head -c 40 "$WORK/outside-temp.txt" | tr '\n' ' ')";;
orphans)
  d=$(fresh orphans); mkdir -p "$d/Mixer/TargetTexture"; echo '{"tutorial_skip": 1}' > "$d/settings.json"
  for f in .settings.json.4242.tmp .settings.json.0123456789abcdef.tmp Mixer/TargetTexture/.1.png.77.tmp; do echo half > "$d/$f"; done
  echo mine > "$d/.notes.tmp"; touch -d '1 hour ago' "$d"/.*.tmp "$d"/Mixer/TargetTexture/.*.tmp
  host "$d" --frames 5
  say orphans "exit $RC; temp files of ours left: $(find "$d" -name '.*.[0-9a-f]*.tmp' | wc -l) of 3; .notes.tmp $( [ -f "$d/.notes.tmp" ] && echo kept || echo gone)";;
fifosettings)
  d=$(fresh fifosettings); mkfifo "$d/settings.json"
  TIMEOUT=30 host "$d" --frames 5
  say fifosettings "exit $RC$( [ $RC = 124 ] && echo ' (hung, killed after 30 s)')";;
fifolog)
  d=$(fresh fifolog); mkfifo "$d/tinct.log"
  TIMEOUT=30 host "$d" --frames 5
  say fifolog "exit $RC$( [ $RC = 124 ] && echo ' (hung, killed after 30 s)')";;
fifothumb)
  d=$(fresh fifothumb); mkdir -p "$d/Mixer/TargetTexture"; mkfifo "$d/Mixer/TargetTexture/1.png"
  TIMEOUT=30 host "$d" --frames 60 --scene Main
  say fifothumb "exit $RC$( [ $RC = 124 ] && echo ' (hung, killed after 30 s)')";;
devzero)
  d=$(fresh devzero); ln -s /dev/zero "$d/settings.json"
  # The heap is capped so that a host reading without a limit cannot take the shared machine's memory.
  OUT=$(cd "$WORK" && DOTNET_GCHeapHardLimit=0x200000000 timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f 'peak %M KB' \
        dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --frames 5 2>&1); RC=$?
  say devzero "exit $RC; settings.json a link to /dev/zero: $(echo "$OUT" | grep -o 'peak.*'); $(echo "$OUT" | grep -m1 -o 'OutOfMemory[A-Za-z]*\|not a regular file' )";;
thumbexit)
  d=$(fresh thumbexit); echo '{"tutorial_skip": 1}' > "$d/settings.json"
  TIMEOUT=120 host "$d" --autoplay 1-1
  say thumbexit "exit $RC; thumbnail Mixer/TargetTexture/1.png: $( [ -f "$d/Mixer/TargetTexture/1.png" ] && echo written || echo missing)";;
font)
  c="$WORK/content-font"; rm -rf "$c"; cp -r "$ROOT/content" "$c"; head -c 3000 "$ROOT/content/fonts/DejaVuSans.ttf" > "$c/fonts/DejaVuSans.ttf"
  d=$(fresh font); OUT=$(cd "$WORK" && TINCT_CONTENT="$c" timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --frames 5 2>&1); RC=$?
  say font "exit $RC; $(echo "$OUT" | grep -c '') line(s) of output; $(echo "$OUT" | grep -m1 -o 'AccessViolation\|font .* is damaged.*' | cut -c1-90)";;
wav)
  c="$WORK/content-wav"; rm -rf "$c"; cp -r "$ROOT/content" "$c"
  python3 -c "
import struct,sys
p=sys.argv[1]; b=bytearray(open(p,'rb').read()); i=b.find(b'data'); b[i+4:i+8]=struct.pack('<I',0x7ffffff0); open(p,'wb').write(b)" "$c/Sounds/music.wav"
  d=$(fresh wav); OUT=$(cd "$WORK" && TINCT_CONTENT="$c" timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --frames 60 --scene Main 2>&1); RC=$?
  say wav "exit $RC; $(echo "$OUT" | grep -m1 -o 'Out of memory.*\|OutOfMemory.*' | cut -c1-80)";;
bigpng)
  d=$(fresh bigpng); mkdir -p "$d/Mixer/TargetTexture"
  python3 -c "
import zlib,struct,sys
w=h=int(sys.argv[2]); raw=zlib.compressobj(9); out=b''
row=b'\x00'+b'\x80'*w
for y in range(h): out+=raw.compress(row)
out+=raw.flush()
def ch(t,d): return struct.pack('>I',len(d))+t+d+struct.pack('>I',zlib.crc32(t+d)&0xffffffff)
open(sys.argv[1],'wb').write(b'\x89PNG\r\n\x1a\n'+ch(b'IHDR',struct.pack('>IIBBBBB',w,h,8,0,0,0,0))+ch(b'IDAT',out)+ch(b'IEND',b''))" "$d/Mixer/TargetTexture/1.png" 8000
  OUT=$(cd "$WORK" && timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f 'peak %M KB' dotnet "$BIN/Tinct.Desktop.dll" --data-dir "$d" --frames 60 --scene Main 2>&1); RC=$?
  say bigpng "exit $RC; 8000x8000 grey thumbnail ($(stat -c %s "$d/Mixer/TargetTexture/1.png") bytes): $(echo "$OUT" | grep -o 'peak.*'); refused: $(echo "$OUT" | grep -c 'more than the 256')";;
record)
  d=$(fresh record); host "$d" --frames 5 --record "$WORK"
  say record "exit $RC; $(echo "$OUT" | grep -c '') line(s); $(echo "$OUT" | grep -m1 -o 'Unhandled exception.*\|tinct: .*' | cut -c1-90)";;
dump)
  d=$(fresh dump); echo '{"CurrentPuzzle": 3, "NewColor_0": "\ud800"}' > "$d/settings.json"
  host "$d" --frames 5 --dump-settings "$WORK"
  say dump "exit $RC (dump to a folder); $(echo "$OUT" | grep -c 'settings cannot be dumped') line(s) on the dump; CurrentPuzzle kept: $(grep -c '"CurrentPuzzle": 3' "$d/settings.json"), set aside: $(ls "$d" | grep -c damaged)";;
optvalue)
  d=$(fresh optvalue); (cd "$WORK" && rm -rf -- ./--whole-frames); host "$d" --frames 3 && true
  OUT=$(cd "$WORK" && timeout 60 xvfb-run -a dotnet "$BIN/Tinct.Desktop.dll" --data-dir --whole-frames --frames 3 2>&1); RC=$?
  say optvalue "exit $RC; folder named --whole-frames: $( [ -d "$WORK/--whole-frames" ] && echo created || echo none)";;
autorange)
  d=$(fresh autorange); TIMEOUT=30 host "$d" --autoplay 137-140 --frames 30
  say autorange "exit $RC; $(echo "$OUT" | grep -m1 -o 'tinct: .*' | cut -c1-90)";;
sleep)
  d=$(fresh sleep); d2=$(fresh sleep2)
  OUT=$(cd "$WORK" && timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
    openbox & sleep 1
    start=\$(date +%s%N)
    dotnet '$BIN/Tinct.Desktop.dll' --data-dir '$d' --frames 3000 & first=\$!
    sleep 2; dotnet '$BIN/Tinct.Desktop.dll' --data-dir '$d2' --frames 1000000 & second=\$!
    wait \$first; end=\$(date +%s%N); kill \$second; echo elapsed \$(( (end - start) / 1000000 )) ms" 2>&1); RC=$?
  say sleep "3000 frames, a second window opened on top after 2 s: $(echo "$OUT" | grep -o 'elapsed.*')";;
puzzle0)
  d=$(fresh puzzle0); echo '{"CurrentPuzzle": 0, "tutorial_skip": 1}' > "$d/settings.json"
  TIMEOUT=120 host "$d" --autoplay 1-1
  say puzzle0 "exit $RC; $(echo "$OUT" | grep -o 'autoplay finished.*' | head -1)";;
logsize)
  d=$(fresh logsize); python3 -c "open('$d/tinct.log','w').write(('x'*99+'\n')*60000)"; echo '{"tutorial_skip": 1}' > "$d/settings.json"
  host "$d" --frames 120 --replay "$ROOT/tools/hardening/pinch.jsonl" --scene Painter
  say logsize "exit $RC; tinct.log $(stat -c %s "$d/tinct.log") bytes, tinct.log.1 $(stat -c %s "$d/tinct.log.1" 2>/dev/null || echo none); zoomingAndPanning lines in the file: $(grep -c zoomingAndPanning "$d/tinct.log")";;
esac; done
