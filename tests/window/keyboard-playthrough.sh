#!/usr/bin/env bash
# Plays Flingfall in its real window with the keyboard only, from a fresh data folder: the
# first-start card (tick and accept), launches until a character can be bought, a purchase in the
# shop, and a level choice by number key; then checks the resulting prefs.json.
#
# Usage: tests/window/keyboard-playthrough.sh [SHOTS_DIR]
# Needs: the .NET SDK, xvfb-run, xdotool, python3 (Debian: apt-get install xvfb xauth xdotool python3);
# imagemagick's import for the screenshots (optional).
set -euo pipefail

if [[ -z "${FLINGFALL_IN_XVFB:-}" ]]; then
    exec env FLINGFALL_IN_XVFB=1 xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

root="$(cd "$(dirname "$0")/../.." && pwd)"
shots="${1:-}"
data="$(mktemp -d)"
game_pid=""
trap '[[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null; rm -rf "$data"' EXIT

dotnet build "$root/src/Flingfall.Desktop" -v q -nologo >/dev/null
exe="$root/src/Flingfall.Desktop/bin/Debug/net10.0/Flingfall.Desktop"

# raylib drops a press and release that land in the same frame: hold each key a few frames.
press() { xdotool keydown "$1"; sleep 0.08; xdotool keyup "$1"; sleep 0.3; }
shot() { if [[ -n "$shots" ]] && command -v import >/dev/null; then mkdir -p "$shots"; import -window root "$shots/$1.png"; fi; }
log_count() { grep -c -e "$1" "$data/player.log" 2>/dev/null || true; }
pref() { python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); print(d["ints"].get(sys.argv[2], 0))' "$data/prefs.json" "$1" 2>/dev/null || echo 0; }
fail() { echo "keyboard playthrough: $*" >&2; cat "$data/prefs.json" >&2 || true; exit 1; }

# Seed 2 draws the path level chooser on a fresh folder; the arrow presses below follow its shop row.
"$exe" --data-dir "$data" --seed 2 >"$data/stdout.log" 2>&1 &
game_pid=$!
for _ in $(seq 1 100); do xdotool search --name '^Flingfall$' >/dev/null 2>&1 && break; sleep 0.1; done
window="$(xdotool search --name '^Flingfall$' | head -1)" || fail "the window never opened"
xdotool windowfocus "$window" 2>/dev/null || true
sleep 3

# First start: the card's controls in reading order are "Read the privacy policy", then the tick.
press Tab; press Tab
shot 01-tick-focused
press space
press Return
[[ "$(pref AGREED_START_POLICY)" == 1 ]] || fail "the start policy was not accepted"

games=0
play_one() {
    games=$((games + 1))
    # A different moment for the arrow and the power bar each game, so the figure tries new paths.
    sleep "$(python3 -c "print(0.35 + (${games} * 0.29) % 0.8)")"
    press space
    sleep "$(python3 -c "print(0.05 + (${games} * 0.11) % 0.3)")"
    press space
    for _ in $(seq 1 120); do
        (( $(log_count 'ADS \(Don.t display Interstitial\|ShowInterstialGameOverSurvival\)') >= games )) && break
        sleep 0.5
    done
    (( $(log_count 'ADS \(Don.t display Interstitial\|ShowInterstialGameOverSurvival\)') >= games )) || fail "game $games never ended"
    sleep 1.5
    if (( games % 4 == 0 )); then
        # Every fourth game over brings the house ad, closable after its second: Tab to it, Enter.
        sleep 1.2; press Tab; press Return
    fi
    shot "game-$games"
}

# One launch on the first level, to its game over; then the number key 2 picks Tumble Stairs,
# whose coins lie on the steps straight down from the start.
play_one
press 2
sleep 2
[[ "$(pref INT_PREFSLevelNumber)" == 1 ]] || fail "the level choice (2) was not stored"

# Launch until the coins buy the cheapest character (4 coins). Where the figure finds nothing
# new for a while, the number keys switch between the first two levels (13 coins between them).
level_key=2
while (( games < 40 )); do
    play_one
    (( $(pref INT_PREFSCoins) >= 4 )) && break
    if (( games % 6 == 0 )); then
        level_key=$(( level_key == 2 ? 1 : 2 ))
        press "$level_key"
    else
        press Return   # PLAY AGAIN, the game-over screen's main button
    fi
done
coins="$(pref INT_PREFSCoins)"
(( coins >= 4 )) || fail "only $coins coins after $games games"
shot 02-game-over

# The shop: from the main button (PLAY AGAIN) leftwards along the row of characters to Spiky.
press Left; press Left; press Left; press Left
shot 03-spiky-focused
press Return
sleep 0.5
[[ "$(pref Spiky)" == 1 ]] || fail "Spiky was not bought"
[[ "$(pref INT_PREFSCoins)" == $((coins - 4)) ]] || fail "the purchase did not cost 4 coins"

# A level choice by its number key: the other one of the first two.
current="$(pref INT_PREFSLevelNumber)"
choice=$(( current == 1 ? 1 : 2 ))
press "$choice"
sleep 2
[[ "$(pref INT_PREFSLevelNumber)" == $((choice - 1)) ]] || fail "the level choice ($choice) was not stored"

# Escape quits at once, saving first.
press Escape
for _ in $(seq 1 50); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game_pid" 2>/dev/null && fail "Escape did not quit"
game_pid=""
echo "keyboard playthrough: accepted, $games games, levels chosen by number key, bought Spiky for 4 of $coins coins, then level $choice"
cat "$data/prefs.json"
