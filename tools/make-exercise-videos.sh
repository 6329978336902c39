#!/usr/bin/env bash
# Makes the sample exercise videos and their stills that the local content server serves:
# for each exercise a 540x960 H.264 clip of a few seconds in which a simple figure moves in the
# exercise's rhythm, with the count on screen and a tick each second, and a 405x720 JPEG still.
# Everything is drawn by ffmpeg from plain colours and the shipped DejaVu font, so the output is
# ours and the same on every run (one encoder thread, fixed settings).
#
#   tools/make-exercise-videos.sh [ACCOUNT]    (ACCOUNT: the content document's jwPlayerId, default "coach")
#
# Writes content/server/videos/ID-ACCOUNT.mp4 and content/server/thumbs/ID-720.jpg.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
account="${1:-coach}"
font="$root/content/Fonts/DejaVuSans-Bold.ttf"
videos="$root/content/server/videos"
thumbs="$root/content/server/thumbs"
mkdir -p "$videos" "$thumbs"
command -v ffmpeg >/dev/null || { echo "ffmpeg is needed (apt-get install ffmpeg)" >&2; exit 1; }

# id | label | seconds | body w x h | body x expr | body y expr | arm spread expr (0: no arms) | colour
exercises=(
  "squat|SQUAT|4|100x170|220|330+150*abs(sin(PI*t))|0|0xFF7A1A"
  "lunge|LUNGE|4|100x170|220+90*sin(PI*t)|330+60*abs(sin(PI*t))|0|0x2E7D5B"
  "pushup|PUSH-UP|4|300x70|120|520+90*abs(sin(PI*t))|0|0xFF7A1A"
  "plank|PLANK|4|320x60|110|560+8*sin(2*PI*t)|0|0x8A96A8"
  "jack|JUMPING JACK|4|100x170|220|330-40*abs(sin(PI*t))|120*abs(sin(PI*t))|0xE0B000"
  "sideplank|SIDE PLANK|4|300x60|120|540+30*sin(PI*t)|0|0x2E7D5B"
  "stretch|STRETCH|4|100x200|220|300+30*sin(PI*t/2)|60+60*abs(sin(PI*t/2))|0x8A96A8"
)

for row in "${exercises[@]}"; do
  IFS='|' read -r id label secs body bx by arms colour <<<"$row"
  bw="${body%x*}"; bh="${body#*x}"
  # head sits on the body's top centre; arms reach out from the body's shoulders
  filter="[0][1]overlay=x='$bx':y='$by':eval=frame[a];"
  filter+="[a][2]overlay=x='($bx)+$bw/2-30':y='($by)-70':eval=frame[b];"
  if [[ "$arms" != "0" ]]; then
    filter+="[b][3]overlay=x='($bx)-40-($arms)':y='($by)+10-($arms)/2':eval=frame[c];"
    filter+="[c][3]overlay=x='($bx)+$bw+($arms)':y='($by)+10-($arms)/2':eval=frame[d];"
  else
    filter+="[b]null[d];"
  fi
  filter+="[d]drawbox=x=60:y=700:w=420:h=6:color=0xF2F4F7:t=fill,"
  filter+="drawtext=fontfile=$font:text='$label':fontsize=52:fontcolor=0xF2F4F7:x=(w-text_w)/2:y=90,"
  filter+="drawtext=fontfile=$font:text='%{eif\:floor(t)+1\:d}':fontsize=150:fontcolor=white:x=(w-text_w)/2:y=740[v]"
  ffmpeg -hide_banner -v error -y \
    -f lavfi -i "color=c=0x1E3A5F:s=540x960:r=30:d=$secs" \
    -f lavfi -i "color=c=$colour:s=${bw}x${bh}:r=30:d=$secs" \
    -f lavfi -i "color=c=white:s=60x60:r=30:d=$secs" \
    -f lavfi -i "color=c=$colour:s=40x14:r=30:d=$secs" \
    -f lavfi -i "aevalsrc='0.25*sin(2*PI*880*t)*lt(mod(t\,1)\,0.07)':s=44100:d=$secs" \
    -filter_complex "$filter" -map "[v]" -map 4:a \
    -c:v libx264 -threads 1 -preset veryfast -crf 32 -g 30 -pix_fmt yuv420p \
    -c:a aac -b:a 32k -ac 1 -t "$secs" -movflags +faststart -map_metadata -1 -fflags +bitexact \
    "$videos/$id-$account.mp4"
  ffmpeg -hide_banner -v error -y -ss 0.5 -i "$videos/$id-$account.mp4" -frames:v 1 -vf scale=405:720 -q:v 5 \
    "$thumbs/$id-720.jpg"
  echo "made $id"
done
