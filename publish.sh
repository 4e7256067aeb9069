#!/usr/bin/env bash
# Publishes self-contained builds into publish/<runtime>/, each with its resources beside the executable.
# With no argument it builds linux-x64, win-x64 and osx-arm64; name runtimes to build only those.
set -euo pipefail
cd "$(dirname "$0")"

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-arm64)
for rid in "${runtimes[@]}"; do
  rm -rf "publish/$rid"
  # Built in a folder of its own, apart from the projects' obj/ and bin/, so that a publish can run beside a build or
  # the tests.
  dotnet publish src/Nocterra.Desktop -c Release -r "$rid" --self-contained -nologo -v q \
    -p:UseCurrentRuntimeIdentifier=false --artifacts-path "publish/.build/$rid" -o "publish/$rid"
  echo "publish/$rid"
done
