#!/usr/bin/env bash
# Soak run: the program in a window under Xvfb, cycling its pages (the media page with its video and
# radio, the workouts, the nutrition pages and their downloads) for MINUTES (default 10), then a table of
# memory (resident), threads and open handles after the first cycle and at the end, of the program and of its
# local content server (a process of its own). Fails when one of them grew by more than 10 %.
# Usage: tools/soak.sh [MINUTES]; SOAK_DLL=path/coaching.dll runs that build instead of building the tree (a
# build copied aside keeps the run going while the tree changes).
set -euo pipefail
minutes="${1:-10}"
repo="$(cd "$(dirname "$0")/.." && pwd)"
dll="${SOAK_DLL:-$repo/src/Desktop/bin/Release/net10.0/coaching.dll}"; [ -n "${SOAK_DLL:-}" ] || dotnet build "$repo/src/Desktop" -c Release -nologo -v quiet >/dev/null
work="$(mktemp -d /tmp/coaching-soak.XXXXXX)"
trap 'rm -rf "$work"' EXIT

# One cycle of pages; each is loaded as its buttons would, and given time for its downloads and video.
cycle() {
  for page in MAIN MEDIADEMO WORKOUTSMENU NUTRITIONMENU RECIPES GLOSSARY BLOCKSDEMO MOVEMENTDEMO WORKOUTSELECTION MEDIADEMO; do
    echo "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[$page,MAINMENU,true]"
    echo "expect-page MAINMENU $page"
    echo "wait 1500"
  done
  echo "back"
  echo "wait 500"
}
cycle_seconds=16
cycles=$(( minutes * 60 / cycle_seconds ))
[ "$cycles" -ge 2 ] || cycles=2
{
  echo "wait-log 30000 new yaml saved"
  for _ in $(seq "$cycles"); do cycle; done
} > "$work/steps.txt"

xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet "$dll" \
  --script "$work/steps.txt" --persistentFolder="$work/data" --picturesFolder="$work/pictures" --frame-stats "$work/frames.json" \
  > "$work/out.txt" 2>&1 &
runner=$!
pid=""
for _ in $(seq 200); do
  pid="$(pgrep -f "coaching.dll --script $work/steps.txt" | while read -r p; do if [ "$(cat /proc/$p/comm 2>/dev/null)" = dotnet ]; then echo "$p"; fi; done | head -1 || true)"
  [ -n "$pid" ] && break
  sleep 0.1
done
[ -n "$pid" ] || { cat "$work/out.txt"; echo "soak: the program did not start" >&2; exit 1; }

sample() { # resident kB, threads, open handles of process $1
  local rss threads fds
  rss="$(awk '/^VmRSS:/ {print $2}' "/proc/$1/status" 2>/dev/null)" || return 1
  threads="$(awk '/^Threads:/ {print $2}' "/proc/$1/status" 2>/dev/null)" || return 1
  fds="$(ls "/proc/$1/fd" 2>/dev/null | wc -l)"
  [ -n "$rss" ] && echo "$rss $threads $fds"
}
# The local content server runs as the program's child: its figures are the program's too.
server_pid() { pgrep -P "$pid" -f 'Vorn.ContentServer.dll --local' | head -1 || true; }

started=$(date +%s)
first=""; last=""; server=""; sfirst=""; slast=""
while [ -d "/proc/$pid" ]; do
  now=$(date +%s)
  [ -n "$server" ] || server="$(server_pid)"
  if s="$(sample "$pid")"; then
    ss="$( [ -n "$server" ] && sample "$server" || true)"
    # The first figures are taken once one whole cycle has run (everything loaded once).
    if [ -z "$first" ] && [ $(( now - started )) -ge $(( cycle_seconds + 15 )) ]; then first="$s"; sfirst="$ss"; fi
    last="$s"; [ -z "$ss" ] || slast="$ss"
  fi
  sleep 2
done
wait "$runner" && code=0 || code=$?
ended=$(date +%s)
if [ "$code" -ne 0 ] || [ -z "$first" ]; then tail -40 "$work/out.txt"; echo "soak: the run ended with code $code" >&2; exit 1; fi

read -r rss0 thr0 fd0 <<< "$first"
read -r rss1 thr1 fd1 <<< "$last"
growth() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%+.1f %%", (b - a) * 100 / a }'; }
over() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(b > a * 1.10) }'; }
echo "soak: $cycles cycles of 10 pages in $(( (ended - started) / 60 )) min $(( (ended - started) % 60 )) s, $(date -u +%Y-%m-%d)"
echo "| Figure | After the first cycle | At the end | Growth |"
echo "|---|---|---|---|"
echo "| Resident memory | $(( rss0 / 1024 )) MB | $(( rss1 / 1024 )) MB | $(growth "$rss0" "$rss1") |"
echo "| Threads | $thr0 | $thr1 | $(growth "$thr0" "$thr1") |"
echo "| Open handles | $fd0 | $fd1 | $(growth "$fd0" "$fd1") |"
pairs=("$rss0 $rss1" "$thr0 $thr1" "$fd0 $fd1")
if [ -n "$sfirst" ] && [ -n "$slast" ]; then
  read -r srss0 sthr0 sfd0 <<< "$sfirst"
  read -r srss1 sthr1 sfd1 <<< "$slast"
  echo "| Content server (its own process): resident memory | $(( srss0 / 1024 )) MB | $(( srss1 / 1024 )) MB | $(growth "$srss0" "$srss1") |"
  echo "| Content server: threads | $sthr0 | $sthr1 | $(growth "$sthr0" "$sthr1") |"
  echo "| Content server: open handles | $sfd0 | $sfd1 | $(growth "$sfd0" "$sfd1") |"
  pairs+=("$srss0 $srss1" "$sthr0 $sthr1" "$sfd0 $sfd1")
fi
[ -f "$work/frames.json" ] && echo "frames: $(cat "$work/frames.json")"
echo "errors logged: $(grep -c -E "ERROR|EXCEPTION" "$work/out.txt" || true)"
fail=0
for pair in "${pairs[@]}"; do
  # shellcheck disable=SC2086
  if over $pair; then fail=1; fi
done
[ "$fail" -eq 0 ] || { echo "soak: a figure grew by more than 10 %" >&2; exit 1; }
