#!/usr/bin/env bash
# Builds the solution and runs every test project, offline, under a virtual X server when no display is set.
# On Debian it first installs what the tests need and a fresh machine lacks.
set -euo pipefail
cd "$(dirname "$0")"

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
dotnet build Nocterra.slnx -c "$configuration" -nologo -v q

# Each test program runs in a process of its own, and the journeys in three shards side by side, since a journey
# holds the one program a process can hold; each shard has a virtual X server of its own when Xvfb is here, because
# the real-window journeys find their window by its title.
xvfb_pids=()
cleanup() { for pid in "${xvfb_pids[@]}"; do kill "$pid" 2>/dev/null || true; done; }
trap cleanup EXIT
new_display() {
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "${DISPLAY:-}"
    return
  fi
  local display
  display=":$((90 + RANDOM % 800))"
  while [ -e "/tmp/.X11-unix/X${display#:}" ]; do display=":$((90 + RANDOM % 800))"; done
  Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pids+=($!)
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
  echo "$display"
}

# Tests never reach another machine, and draw with Mesa's software rasteriser.
export NOCTERRA_OFFLINE=1
export LIBGL_ALWAYS_SOFTWARE=1

logs="$(mktemp -d)"
run() {
  local name="$1" display="$2"
  shift 2
  local rc=0
  DISPLAY="$display" dotnet test -c "$configuration" --no-build --ignore-exit-code 8 "$@" >"$logs/$name.log" 2>&1 || rc=$?
  echo "$rc" >"$logs/$name.rc"
}

# The journeys of the app namespace that take longest go in a shard of their own.
long=(TourJourneyTests KilledStartJourneyTests KilledSaveJourneyTests LinkJourneyTests AudioJourneyTests CityJourneyTests
  CityListJourneyTests DataFolderJourneyTests DownloadJourneyTests GamePadJourneyTests InfoPanelJourneyTests)
first=() rest=()
for class in "${long[@]}"; do
  first+=(--filter-class "Nocterra.Journeys.App.$class")
  rest+=(--filter-not-class "Nocterra.Journeys.App.$class")
done

d1="$(new_display)"
d2="$(new_display)"
d3="$(new_display)"
run engine "$d1" --project tests/Nocterra.Engine.Tests &
run units "$d1" --project tests/Nocterra.Tests &
run journeys-1 "$d1" --project tests/Nocterra.Journeys -- "${first[@]}" &
run journeys-2 "$d2" --project tests/Nocterra.Journeys -- --filter-namespace Nocterra.Journeys.App "${rest[@]}" &
run journeys-3 "$d3" --project tests/Nocterra.Journeys -- --filter-not-namespace Nocterra.Journeys.App &
wait

# Each run closes with a summary of its counts; add them up.
status=0 passed=0 failed=0 skipped=0
count() { grep -E "^[[:space:]]+$1: [0-9]+" "$2" | tail -n 1 | grep -oE '[0-9]+' || echo 0; }
for name in engine units journeys-1 journeys-2 journeys-3; do
  cat "$logs/$name.log"
  rc="$(cat "$logs/$name.rc")"
  [ "$rc" -eq 0 ] || status="$rc"
  passed=$((passed + $(count succeeded "$logs/$name.log")))
  failed=$((failed + $(count failed "$logs/$name.log")))
  skipped=$((skipped + $(count skipped "$logs/$name.log")))
  if [ "$rc" -ne 0 ] && [ "$(count failed "$logs/$name.log")" -eq 0 ]; then failed=$((failed + 1)); fi
done
rm -rf "$logs"
echo "$passed passed, $failed failed, $skipped skipped"
exit "$status"
