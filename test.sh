#!/usr/bin/env bash
# Runs every test of the solution. The window test needs an X display: when none is present this script runs the
# tests under a virtual one (Debian's xvfb, installed here when missing and we may install packages); without it the
# window test reports itself skipped and everything else still runs.
set -euo pipefail
cd "$(dirname "$0")"

export DEBIAN_FRONTEND=noninteractive DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

can_install() { [ "$(id -u)" -eq 0 ] || sudo -n true 2>/dev/null; }
as_root() { if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo -n "$@"; fi; }

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
if [ ${#missing[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1 && can_install; then
    echo "installing: ${missing[*]}"
    as_root apt-get update -qq && as_root apt-get install -y -qq "${missing[@]}" >/dev/null
fi

# Without a sound card the audio device is not ready and ALSA prints pages of errors; a null device is quiet and
# lets the sound path run for real.
alsa_conf="$(mktemp -t brisklane-alsa-XXXXXX.conf)"
printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' > "$alsa_conf"
export ALSA_CONFIG_PATH="$alsa_conf"

log="$(mktemp -t brisklane-test-XXXXXX.log)"
trap 'rm -f "$alsa_conf" "$log"' EXIT

run=(dotnet test Brisklane.sln)
if command -v xvfb-run >/dev/null 2>&1; then
    run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
else
    echo "no xvfb-run: the window test will be skipped"
fi

set +e
"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line over every test project.
awk '/(Passed|Failed)! +- +Failed:/ {
        for (i = 1; i <= NF; i++) { v = $(i + 1); gsub(",", "", v)
            if ($i == "Failed:") f += v; if ($i == "Passed:") p += v; if ($i == "Skipped:") s += v } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
