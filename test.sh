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

xvfb_pid=""
cleanup() { [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  display=":$((90 + RANDOM % 400))"
  Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY="$display"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
fi

# Tests never reach another machine, and draw with Mesa's software rasteriser.
export NOCTERRA_OFFLINE=1
export LIBGL_ALWAYS_SOFTWARE=1

log="$(mktemp)"
status=0
dotnet test --solution Nocterra.slnx -c "$configuration" --no-build --ignore-exit-code 8 2>&1 | tee "$log" || status=$?

# The runner closes with one summary of all projects; read its counts.
count() { grep -E "^[[:space:]]+$1: [0-9]+" "$log" | tail -n 1 | grep -oE '[0-9]+' || echo 0; }
passed=$(count succeeded); failed=$(count failed); skipped=$(count skipped)
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped"
exit "$status"
