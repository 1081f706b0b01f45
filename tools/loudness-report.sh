#!/usr/bin/env bash
# Exports every synthesised sound and playlist and measures each file with ffmpeg's EBU R128 meter:
# sample and true peak, integrated loudness. Fails when a clip peaks above -1 dBFS, at its samples
# or between them (true peak), or is silent, or when the map and chase songs lie more than 2 LU apart.
# Usage: tools/loudness-report.sh [DIR]   (DIR: an existing --export-sounds folder; else one is made)
set -euo pipefail
cd "$(dirname "$0")/.."

peak_limit=-1.0     # dBFS at the samples, dBTP between them
silent_below=-40.0  # dBFS: a clip whose loudest sample is under this is as good as silent
music_spread=2.0    # LU between the loudest and the quietest map or chase song
# Songs of these playlists must sit at one loudness.
music_pattern='^(Game|Caseta|Cementerio|Cine|Chase)\.[0-9]+$'

command -v ffmpeg >/dev/null || { echo "loudness: ffmpeg is not installed (apt-get install ffmpeg)"; exit 2; }
dir="${1:-}"
if [ -z "$dir" ]; then
  dir="$(mktemp -d)"
  trap 'rm -rf "$dir"' EXIT
  dotnet build src/Nembrel.Desktop -c Release -v quiet -nologo >/dev/null
  dotnet run --project src/Nembrel.Desktop -c Release --no-build -- --export-sounds "$dir"
fi
shopt -s nullglob
files=("$dir"/*.wav)
[ ${#files[@]} -gt 0 ] || { echo "loudness: no WAV files in $dir"; exit 2; }

# One line per file: name seconds sample-peak true-peak integrated.
measure() {
  local f="$1" name seconds
  name="$(basename "$f" .wav)"
  seconds="$(ffprobe -v error -show_entries format=duration -of csv=p=0 "$f")"
  ffmpeg -hide_banner -nostats -i "$f" -af ebur128=peak=sample+true -f null - 2>&1 | awk -v n="$name" -v s="$seconds" '
    /Integrated loudness:/ { want = "I" } /Sample peak:/ { want = "S" } /True peak:/ { want = "T" }
    want == "I" && $1 == "I:" { i = $2; want = "" }
    want == "S" && $1 == "Peak:" { sp = $2; want = "" }
    want == "T" && $1 == "Peak:" { tp = $2; want = "" }
    END { printf "%s %.2f %s %s %s\n", n, s, sp, tp, i }'
}
export -f measure
results="$(printf '%s\0' "${files[@]}" | xargs -0 -n 1 -P "$(nproc)" bash -c 'measure "$0"' | sort)"

awk -v limit="$peak_limit" -v silent="$silent_below" -v spread="$music_spread" -v music="$music_pattern" '
  BEGIN { printf "%-34s %8s %12s %12s %11s  %s\n", "clip", "seconds", "peak dBFS", "true dBTP", "LUFS", "verdict"; lo = 1e9; hi = -1e9 }
  {
    name = $1; verdict = "ok"
    # ffmpeg reads -70 LUFS when no 400 ms block passes its gates: a clip shorter than a block, or silence.
    lufs = ($5 <= -70) ? "-" : $5
    if ($3 == "-inf" || $3 + 0 < silent) { verdict = "SILENT"; bad++ }
    else if ($3 + 0 > limit || $4 + 0 > limit) { verdict = "PEAK OVER " limit; bad++ }
    if (name ~ music && lufs != "-") { if ($5 < lo) { lo = $5; qn = name } if ($5 > hi) { hi = $5; ln = name } }
    printf "%-34s %8s %12s %12s %11s  %s\n", name, $2, $3, $4, lufs, verdict
    count++
  }
  END {
    printf "\n%d files measured; map and chase songs from %.1f (%s) to %.1f LUFS (%s)\n", count, lo, qn, hi, ln
    if (hi - lo > spread) { printf "loudness: map and chase songs are %.1f LU apart, more than %.1f\n", hi - lo, spread; bad++ }
    if (bad) { printf "loudness: %d problem(s)\n", bad; exit 1 }
    print "loudness: every clip within the limits"
  }' <<<"$results"
