#!/usr/bin/env bash
# Makes the mission's voice lines from src/Vortalis.Content/Sounds/Voice/lines.tsv: each line spoken by
# espeak-ng, then, for the commander's radio, band-limited, driven a little into distortion, compressed and
# framed by a short squelch; an enemy's death cry is pitched, roughened and heard from a distance instead.
# The results are small mono Ogg Vorbis files beside the table, which the game embeds.
# Needs Debian's espeak-ng and sox (apt-get install espeak-ng sox libsox-fmt-base).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
voice_dir="$here/../../src/Vortalis.Content/Sounds/Voice"
table="$voice_dir/lines.tsv"
rate=22050

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "make-voice-lines: $tool is missing (apt-get install espeak-ng sox libsox-fmt-base)" >&2; exit 1; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The squelch that opens a radio line (a burst of band-limited static) and the one that closes it (a
# short chirp and the static cut off).
sox -n -r "$rate" -c 1 "$work/open.wav" synth 0.09 whitenoise band 2400 1600 gain -14 fade q 0.005 0.09 0.03
sox -n -r "$rate" -c 1 "$work/chirp.wav" synth 0.05 sine 1750 gain -16 fade q 0.003 0.05 0.01
sox -n -r "$rate" -c 1 "$work/tail.wav" synth 0.14 whitenoise band 2400 1600 gain -15 fade q 0.002 0.14 0.06
sox "$work/chirp.wav" "$work/tail.wav" "$work/close.wav"

count=0
while IFS=$'\t' read -r id kind voice words; do
    [[ -z "$id" || "$id" == \#* ]] && continue
    espeak-ng -v "$voice" -s 168 -g 2 -w "$work/spoken.wav" "$words"
    case "$kind" in
        radio)
            # A radio voice: only the telephone band, a little overdrive, squeezed loud, a hiss under it.
            sox "$work/spoken.wav" -r "$rate" -c 1 "$work/band.wav" \
                highpass 380 lowpass 3100 overdrive 8 12 gain -4 compand 0.005,0.15 -70,-70,-40,-18,0,-5 -4 gain -n -3
            length="$(sox --i -D "$work/band.wav")"
            sox -n -r "$rate" -c 1 "$work/hiss.wav" synth "$length" whitenoise band 2500 2000 gain -34
            sox -m "$work/band.wav" "$work/hiss.wav" "$work/radio.wav"
            sox "$work/open.wav" "$work/radio.wav" "$work/close.wav" "$work/line.wav" gain -n -2
            ;;
        cry)
            # A man hit across the compound: lower, rougher, falling away, with the yard's echo.
            sox "$work/spoken.wav" -r "$rate" -c 1 "$work/line.wav" \
                pitch -300 overdrive 14 6 lowpass 2600 tremolo 23 30 reverb 35 50 60 fade q 0.01 0 0.25 gain -n -3
            ;;
        *)
            echo "make-voice-lines: line '$id' has the unknown kind '$kind'" >&2
            exit 1
            ;;
    esac

    sox "$work/line.wav" -C 0 "$voice_dir/$id.ogg"
    count=$((count + 1))
done < "$table"

echo "make-voice-lines: $count lines in $voice_dir ($(du -ch "$voice_dir"/*.ogg | tail -1 | cut -f1) in all)"
