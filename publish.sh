#!/usr/bin/env bash
# Builds the game ahead of time into a folder a player can run on linux-x64 without .NET: the
# executable `plomvex`, libraylib.so, the GLSL programs, the assets, a .desktop entry and its icon.
# The native compiler needs clang and zlib's headers, so they are installed first when missing
# (with apt-get, as root or through sudo). Fails when the compiler reports a trim or AOT warning:
# such a warning is a place where the native build may behave differently from the JIT build.
#   bash publish.sh [FOLDER]     (default artifacts/plomvex-linux-x64)
set -euo pipefail
cd "$(dirname "$0")"
out=${1:-artifacts/plomvex-linux-x64}

missing=()
command -v clang >/dev/null 2>&1 || missing+=(clang)
[ -e /usr/include/zlib.h ] || missing+=(zlib1g-dev)
. tools/install-missing.sh
install_missing publish.sh "for the native compiler" "${missing[@]}"

log=$(mktemp)
stage=$(mktemp -d)
trap 'rm -rf "$log" "$stage"' EXIT
start=$(date +%s)
echo "publish.sh: compiling ahead of time (under a minute)" >&2
status=0
dotnet publish src/Plomvex.Desktop -c Release -r linux-x64 -p:PublishAot=true -nologo -o "$stage" >"$log" 2>&1 || status=$?
grep -E "warning IL|error" "$log" || true
if [ "$status" != 0 ] || ! [ -x "$stage/Plomvex.Desktop" ]; then cat "$log" >&2; echo "publish.sh: the native publish failed" >&2; exit 1; fi
if grep -qE "warning IL[0-9]+" "$log"; then
  echo "publish.sh: the publish has trim or AOT warnings (above); fix them before shipping" >&2; exit 1
fi

rm -rf "$out"
mkdir -p "$out"
# the symbols and the managed debug files stay out of a player's folder
mv "$stage/Plomvex.Desktop" "$out/plomvex"
cp -r "$stage/libraylib.so" "$stage/Shaders" "$stage/assets" "$out/"
cp packaging/plomvex.desktop packaging/install-menu-entry.sh "$out/"
cp assets/Skins/skin_0_0.png "$out/plomvex.png"
echo "publish.sh: $out ($(du -sh "$out" | cut -f1)) in $(( $(date +%s) - start )) s; run $out/plomvex"
