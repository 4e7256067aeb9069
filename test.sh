#!/usr/bin/env bash
# Builds the solution and runs every test project, offline, under a virtual X server when no display is set.
# On Debian it first installs what the tests need and a fresh machine lacks. With --no-build it runs what the last
# build of the configuration left.
set -euo pipefail
cd "$(dirname "$0")"

build=1
if [ "${1:-}" = "--no-build" ]; then build=0; shift; fi

need=()
if command -v dpkg-query >/dev/null 2>&1; then
  for pkg in xvfb xauth xdotool fonts-noto-cjk libgl1-mesa-dri libegl1 dbus; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || need+=("$pkg")
  done
  if [ ${#need[@]} -gt 0 ]; then
    echo "Installing ${need[*]}"
    sudo_cmd=""
    [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
    $sudo_cmd apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${need[@]}" >/dev/null
  fi
fi

configuration="${CONFIGURATION:-Debug}"
[ "$build" -eq 0 ] || dotnet build Nocterra.slnx -c "$configuration" -nologo -v q

# Each test program runs in a process of its own. A journey holds the one program a process can hold, so the journeys
# run a class to a process, in shards side by side that each take the next class not yet taken, the slowest first;
# each shard has a virtual X server of its own when Xvfb is here, because the real-window journeys find their window
# by its title.
# new_display sets $display; it runs in this shell, not in a command substitution, so that the server is stopped at
# the end.
xvfb_pids=()
cleanup() { for pid in "${xvfb_pids[@]}"; do kill "$pid" 2>/dev/null || true; done; }
trap cleanup EXIT
display=""
new_display() {
  display="${DISPLAY:-}"
  command -v Xvfb >/dev/null 2>&1 || return 0
  local n=$((90 + RANDOM % 800))
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((90 + RANDOM % 800)); done
  Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pids+=($!)
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
  display=":$n"
}

# Tests never reach another machine, and draw with Mesa's software rasteriser.
export NOCTERRA_OFFLINE=1
export LIBGL_ALWAYS_SOFTWARE=1

logs="$(mktemp -d)"
run() {
  local name="$1" display="$2"
  shift 2
  local rc=0 start=$SECONDS
  DISPLAY="$display" dotnet test -c "$configuration" --no-build --ignore-exit-code 8 "$@" >"$logs/$name.log" 2>&1 || rc=$?
  echo "$rc" >"$logs/$name.rc"
  echo "$((SECONDS - start))" >"$logs/$name.seconds"
}

# The journey classes that take longest, slowest first: they start first, and the short ones fill in after them.
slowest=(App.HostileDataJourneyTests App.TourJourneyTests App.RawKeyJourneyTests Labels.LabelJourneyTests
  Headset.HeadsetJourneyTests App.TutorialJourneyTests Headset.ControllerPanelJourneyTests
  App.HeadsetTutorialJourneyTests App.DataFolderJourneyTests Flights.FlightJourneyTests UI.CalendarJourneyTests
  UI.DisplaySwitchJourneyTests Desktop.LinkExecutableJourneyTests App.GamePadJourneyTests App.LaunchRoomJourneyTests
  App.KilledSaveJourneyTests)
journeys=()
listing=0
DISPLAY="" dotnet test -c "$configuration" --no-build --project tests/Nocterra.Journeys --list-tests >"$logs/journeys-list.log" 2>&1 || listing=$?
# Listed as Namespace.Class.Method, or Method(arguments) for a case of a theory.
mapfile -t listed < <(sed -E -n 's/^ +(Nocterra\.Journeys\.[^ (]+)\.[^.( ]+( *\(.*)?$/\1/p' "$logs/journeys-list.log" | sort -u)
for class in "${slowest[@]}"; do
  for found in "${listed[@]}"; do
    [ "$found" != "Nocterra.Journeys.$class" ] || journeys+=("$found")
  done
done
for found in "${listed[@]}"; do
  case " ${slowest[*]} " in *" ${found#Nocterra.Journeys.} "*) ;; *) journeys+=("$found") ;; esac
done

# A shard's process peaks at some 3 GB: as many shards as the cores and the free memory allow, one core left to each
# shard's drawing, and the unit tests' own.
shards="${JOURNEY_SHARDS:-}"
if [ -z "$shards" ]; then
  cores="$(nproc)"
  memory_gb="$(awk '/^MemAvailable:/ { print int($2 / 1048576) }' /proc/meminfo 2>/dev/null || echo 6)"
  shards=$(((cores - 2) / 2))
  [ "$shards" -le $((memory_gb / 3)) ] || shards=$((memory_gb / 3))
  [ "$shards" -ge 1 ] || shards=1
fi

shard() {
  local number="$1" display="$2" i=0 start=$SECONDS
  for class in "${journeys[@]}"; do
    i=$((i + 1))
    # The first shard to make the claim runs the class.
    mkdir "$logs/claim-$i" 2>/dev/null || continue
    run "journeys-$i" "$display" --project tests/Nocterra.Journeys -- --filter-class "$class"
  done
  echo "$((SECONDS - start))" >"$logs/shard-$number.seconds"
}

# Once the unit tests are done, their process's share of the machine takes journeys too, on a display of its own.
new_display
units_display="$display"
new_display
{
  run units "$units_display" --project tests/Nocterra.Tests
  shard 0 "$display"
} &
runs=($!)
run engine "$units_display" --project tests/Nocterra.Engine.Tests &
runs+=($!)
for number in $(seq "$shards"); do
  new_display
  shard "$number" "$display" &
  runs+=($!)
done
# The runs, not the X servers, which are children of this shell too.
wait "${runs[@]}" || true

# Each run closes with a summary of its counts; add them up. A run that stopped before its summary counts as a failure.
status=0 passed=0 failed=0 skipped=0
count() { grep -E "^[[:space:]]+$1: [0-9]+" "$2" | tail -n 1 | grep -oE '[0-9]+' || echo 0; }
names=(engine units)
for i in $(seq "${#journeys[@]}"); do names+=("journeys-$i"); done
if [ "$listing" -ne 0 ] || [ "${#journeys[@]}" -eq 0 ]; then
  cat "$logs/journeys-list.log"
  echo "no journeys were found"
  status=1 failed=$((failed + 1))
fi
for name in "${names[@]}"; do
  cat "$logs/$name.log" 2>/dev/null || echo "$name did not run"
  rc="$(cat "$logs/$name.rc" 2>/dev/null || echo 1)"
  [ "$rc" -eq 0 ] || status="$rc"
  passed=$((passed + $(count succeeded "$logs/$name.log")))
  failed=$((failed + $(count failed "$logs/$name.log")))
  skipped=$((skipped + $(count skipped "$logs/$name.log")))
  if [ "$rc" -ne 0 ] && [ "$(count failed "$logs/$name.log")" -eq 0 ]; then failed=$((failed + 1)); fi
done

# How long each run took, and the slowest journey classes, for the next balancing of the shards.
echo "engine $(cat "$logs/engine.seconds" 2>/dev/null) s, units $(cat "$logs/units.seconds" 2>/dev/null) s," \
  "journey shards $(cat "$logs"/shard-*.seconds 2>/dev/null | sort -rn | tr '\n' ' ')s"
for i in $(seq "${#journeys[@]}"); do
  echo "$(cat "$logs/journeys-$i.seconds" 2>/dev/null || echo 0) ${journeys[$((i - 1))]#Nocterra.Journeys.}"
done | sort -rn | head -n 10 | awk '{ printf "%s%s %d s", NR == 1 ? "slowest journeys: " : ", ", $2, $1 } END { print "" }'
rm -rf "$logs"
echo "$passed passed, $failed failed, $skipped skipped"
exit "$status"
