#!/usr/bin/env bash
# Runs the floor (bench/Floor: an empty window that clears, draws a line and swaps at 60 fps) and
# the app side by side, taking turns (a floor run before each app run, after one warm-up pair),
# and prints per screen at rest the app/floor ratios of the first frame, the CPU over an idle
# stretch and the peak memory (min / median / max of the rounds).
#
#   bench/floor-compare.sh [-n ROUNDS] [-s IDLE_SECONDS] [--no-build] [--catalogue FILE] [SCREEN...]
#
# SCREEN is any of: realm box scoring final board sheet history designer, each also as still-SCREEN (the
# same with --reduced-motion) (default: all, and still-realm and still-scoring); REALM names the realm to open
# (default Glowtide Quay, of the built-in catalogue); BOXES (names joined by |) are ticked on its
# box screen and SEATS seats taken before scoring (default: its two expansions, seven seats);
# CATEGORIES is the number of scoring categories to step through to the final scores. The floor runs on $FLOOR_DISPLAY and
# the app on $APP_DISPLAY (both default to $DISPLAY); one run at a time, so they never share the
# machine. CPU is the process's own (all its threads), from /proc; peak memory is VmHWM.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5 idle=15 build=1 catalogue=""
screens=()
while (($#)); do
    case $1 in
        -n) rounds=$2; shift 2 ;;
        -s) idle=$2; shift 2 ;;
        --no-build) build=0; shift ;;
        --catalogue) catalogue=$(realpath "$2"); shift 2 ;;
        realm|box|scoring|final|board|sheet|history|designer|still-realm|still-box|still-scoring|still-final|still-board|still-sheet|still-history|still-designer)
            screens+=("$1"); shift ;;
        *) echo "floor-compare: unknown argument $1" >&2; exit 2 ;;
    esac
done
((${#screens[@]})) || screens=(realm box scoring final board sheet history designer still-realm still-scoring)
floor_display=${FLOOR_DISPLAY:-${DISPLAY:-}}
app_display=${APP_DISPLAY:-${DISPLAY:-}}
[[ -n $floor_display && -n $app_display ]] || { echo "floor-compare: no display (set DISPLAY, or FLOOR_DISPLAY and APP_DISPLAY)" >&2; exit 3; }

if ((build)); then
    dotnet build -c Release bench/Floor -v quiet -nologo >/dev/null
    dotnet build -c Release src/TableTally.Desktop -v quiet -nologo >/dev/null
fi
floor_dll=bench/Floor/bin/Release/net10.0/Floor.dll
# APP_DLL measures another build of the app (an older one, say) against the same floor.
app_dll=${APP_DLL:-src/TableTally.Desktop/bin/Release/net10.0/TableTally.Desktop.dll}
settle=2.5
# The realm whose boxes the box, scoring and final screens show.
realm=${REALM:-Glowtide Quay}
hz=$(getconf CLK_TCK)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The boxes ticked on the box screen and the seats taken on the player screen before scoring: on
# the built-in catalogue the two expansions that add seats, so the table seats seven.
if [[ $realm == "Glowtide Quay" ]]; then
    boxes=${BOXES-"Tinker's Wharf|Dusk Bazaar"} seats=${SEATS:-7} categories=${CATEGORIES:-6}
else
    boxes=${BOXES-} seats=${SEATS:-1} categories=${CATEGORIES:-5}
fi

# From the start to the player screen with the table seated.
seat_table() {
    local b i
    printf 'wait 1\nclick realm_box %s\nwait 1\n' "$realm"
    if [[ -n $boxes ]]; then
        IFS='|' read -ra picked <<<"$boxes"
        for b in "${picked[@]}"; do printf 'click game_box_%s\n' "$b"; done
        printf 'wait 0.5\n'
    fi
    printf 'click main forward\nwait 1\n'
    for ((i = 2; i <= seats; i++)); do printf 'click player %s\nwait 0.1\n' "$i"; done
}

# The steps that lead to each screen and let it come to rest.
screen_steps() {
    case ${1#still-} in
        realm) printf 'wait %s\n' "$settle" ;;
        box) printf 'wait 1\nclick realm_box %s\nwait %s\n' "$realm" "$settle" ;;
        scoring) seat_table; printf 'click scoring forward\nwait %s\n' "$settle" ;;
        final) seat_table
               for ((i = 0; i <= categories; i++)); do printf 'click scoring forward\nwait 0.5\n'; done
               printf 'wait %s\n' "$settle" ;;
        board) printf 'wait 1\nclick board open\nwait %s\n' "$settle" ;;
        sheet) seat_table; printf 'click scoring forward\nwait 1\nclick open sheet\nwait %s\n' "$settle" ;;
        history) printf 'wait 1\nclick history open\nwait %s\n' "$settle" ;;
        designer) printf 'wait 1\nclick new game\nwait %s\n' "$settle" ;;
    esac
}

now() { date +%s.%N; }
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
hwm_mib() { awk '/^VmHWM/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }
wait_for() { # file, pid: waits until the file exists, or fails when the process ends or 60 s pass
    local i
    for ((i = 0; i < 1200; i++)); do
        [[ -e $1 ]] && return 0
        kill -0 "$2" 2>/dev/null || return 1
        sleep 0.05
    done
    return 1
}
first_ms() { grep -m1 -oE '^first frame after [0-9]+' "$1" | grep -oE '[0-9]+$' || echo NA; }

# Samples CPU over the idle stretch and the peak memory of a running process; prints "cpu% mib".
sample() {
    local pid=$1 t0 c0 t1 c1
    t0=$(now); c0=$(ticks "$pid")
    sleep "$idle"
    t1=$(now); c1=$(ticks "$pid")
    echo "$(awk -v c="$((c1 - c0))" -v hz="$hz" -v a="$t0" -v b="$t1" 'BEGIN { printf "%.1f", 100 * c / hz / (b - a) }') $(hwm_mib "$pid")"
}

run_floor() {
    local out=$work/floor.out pid
    : >"$out"
    DISPLAY=$floor_display dotnet "$floor_dll" 600 >"$out" 2>&1 &
    pid=$!
    for ((i = 0; i < 400; i++)); do grep -q 'first frame' "$out" && break; sleep 0.05; done
    sleep "$settle"
    local s; s=$(sample "$pid")
    kill "$pid"; wait "$pid" 2>/dev/null || true
    echo "$(first_ms "$out") $s"
}

run_app() {
    local screen=$1 out=$work/app.out mark=$work/at-rest.json pid
    rm -f "$mark"; : >"$out"
    { screen_steps "$screen"; printf 'dump %s\nwait 600\n' "$mark"; } >"$work/steps.txt"
    local extra=()
    [[ -n $catalogue ]] && extra=(--catalogue "$catalogue")
    [[ $screen == still-* ]] && extra+=(--reduced-motion)
    rm -rf "$work/data"
    DISPLAY=$app_display dotnet "$app_dll" --data-dir "$work/data" --window-size 1280x720 "${extra[@]}" \
        --script "$work/steps.txt" >"$out" 2>&1 &
    pid=$!
    if ! wait_for "$mark" "$pid"; then
        echo "floor-compare: the app did not reach the $screen screen:" >&2; cat "$out" >&2
        kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true
        echo "NA NA NA"; return
    fi
    local s; s=$(sample "$pid")
    # Read after the idle stretch: the dump may still be being written when it first appears.
    if [[ ${screen#still-} == scoring || ${screen#still-} == final || ${screen#still-} == sheet ]] && ! grep -q "\"playerScoreDisplay $((seats - 1))\"" "$mark"; then
        echo "floor-compare: the $screen screen does not show $seats rows" >&2
    fi
    kill "$pid"; wait "$pid" 2>/dev/null || true
    echo "$(first_ms "$out") $s"
}

echo "floor-compare: $rounds rounds, ${idle} s idle per run, screens: ${screens[*]}${catalogue:+, catalogue $catalogue}"
results=$work/results
: >"$results"
# Other work on the machine moves every figure: the load is printed with them.
echo "floor-compare: load at the start $(cut -d' ' -f1-3 /proc/loadavg)"
# One pair first, not counted: the first start after a while reads its files from the disk.
run_floor >/dev/null
run_app realm >/dev/null
for ((r = 1; r <= rounds; r++)); do
    for s in "${screens[@]}"; do
        # Each app run has a floor run of its own just before it, so a drift of the machine's load
        # within a round moves both.
        read -r ff fc fm < <(run_floor)
        read -r af ac am < <(run_app "$s")
        echo "$s $ff $fc $fm $af $ac $am" >>"$results"
        echo "  round $r $s: first frame $af / $ff ms, cpu $ac / $fc %, peak $am / $fm MiB"
    done
done

# min / median / max of a column of numbers (NA skipped)
stats() { sort -g | awk '$1 != "NA" { v[n++] = $1 } END { if (!n) { print "NA NA NA"; exit }
    m = n % 2 ? v[(n - 1) / 2] : (v[n / 2 - 1] + v[n / 2]) / 2; printf "%.2f %.2f %.2f", v[0], m, v[n - 1] }'; }

echo "floor-compare: load at the end $(cut -d' ' -f1-3 /proc/loadavg)"
echo
printf '%-13s %-26s %-26s %-26s %s\n' screen "first frame x (min med max)" "idle cpu x (min med max)" "peak memory x (min med max)" "peak - floor MiB (med)"
for s in "${screens[@]}"; do
    rows=$(awk -v s="$s" '$1 == s' "$results")
    ratio() { awk -v a="$1" -v b="$2" '{ if ($a == "NA" || $b == "NA" || $b == 0) print "NA"; else printf "%.4f\n", $a / $b }' <<<"$rows" | stats; }
    diff=$(awk '{ if ($7 == "NA") print "NA"; else printf "%.1f\n", $7 - $4 }' <<<"$rows" | stats | awk '{ print $2 }')
    printf '%-13s %-26s %-26s %-26s %s\n' "$s" "$(ratio 5 2)" "$(ratio 6 3)" "$(ratio 7 4)" "$diff"
done
echo
printf '%-13s %s\n' screen "medians: app first frame ms / floor, app cpu % / floor, app peak MiB / floor"
for s in "${screens[@]}"; do
    rows=$(awk -v s="$s" '$1 == s' "$results")
    col() { awk -v c="$1" '{ print $c }' <<<"$rows" | stats | awk '{ print $2 }'; }
    printf '%-13s %s / %s ms, %s / %s %%, %s / %s MiB\n' "$s" "$(col 5)" "$(col 2)" "$(col 6)" "$(col 3)" "$(col 7)" "$(col 4)"
done
