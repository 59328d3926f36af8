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
# The fonts the texts of every language are drawn and measured with: DejaVu Sans (Latin, Cyrillic, Vietnamese,
# Arabic) with its condensed cut, and Noto Sans CJK (Japanese, Korean, Chinese).
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSansCondensed.ttf ] || missing+=(fonts-dejavu-extra)
[ -e /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || missing+=(fonts-noto-cjk)
# The score service's tests run against PostgreSQL too, and render its page in a real browser.
compgen -G '/usr/lib/postgresql/*/bin/initdb' >/dev/null || missing+=(postgresql)
command -v chromium >/dev/null 2>&1 || command -v chromium-browser >/dev/null 2>&1 || missing+=(chromium)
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
trap 'rm -f "$alsa_conf" "$log"; stop_postgres' EXIT

# A throwaway PostgreSQL cluster for the score service's tests: a new folder, a unix socket only, no durability
# (nothing in it outlives the run). Its address reaches the tests in BRISKLANE_TEST_POSTGRES; without a server
# those tests skip on a developer machine and fail in CI.
pg_dir=""
pg_run() { if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }
stop_postgres() {
    if [ -n "$pg_dir" ]; then
        pg_run "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate stop >/dev/null 2>&1 || true
        rm -rf "$pg_dir"
    fi
}
pg_bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)"
if [ -z "${BRISKLANE_TEST_POSTGRES:-}" ] && [ -n "$pg_bin" ] && { [ "$(id -u)" -ne 0 ] || id postgres >/dev/null 2>&1; }; then
    pg_dir="$(mktemp -d -t brisklane-pg-XXXXXX)"
    [ "$(id -u)" -ne 0 ] || chown postgres "$pg_dir"
    if pg_run "$pg_bin/initdb" -D "$pg_dir/data" -U postgres -A trust -E UTF8 --no-sync >"$pg_dir/initdb.log" 2>&1 &&
        pg_run "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 30 \
            -o "-c listen_addresses='' -k $pg_dir -c fsync=off -c synchronous_commit=off -c full_page_writes=off" start >/dev/null; then
        export BRISKLANE_TEST_POSTGRES="Host=$pg_dir;Port=5432;Username=postgres;Database=postgres"
    else
        echo "could not start a PostgreSQL cluster for the score service tests:"; cat "$pg_dir"/*.log 2>/dev/null | tail -20
    fi
else
    [ -n "${BRISKLANE_TEST_POSTGRES:-}" ] || echo "no PostgreSQL: the score service's PostgreSQL tests will be skipped (they fail in CI)"
fi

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

# The shipped content must load as the game loads it: any error fails the run (warnings are printed).
echo "checking content/"
if ! dotnet run --project src/Brisklane.Desktop -- check-content content; then
    status=1
fi

# A test project whose host crashed prints no counts of its own: say so, so that the closing line is not read as
# the whole suite.
if grep -q "Test Run Aborted" "$log"; then
    echo "a test project's run was aborted (its test host crashed or ran out of memory): its tests are not counted below"
    status=1
fi

# One closing line over every test project.
awk '/(Passed|Failed)! +- +Failed:/ {
        for (i = 1; i <= NF; i++) { v = $(i + 1); gsub(",", "", v)
            if ($i == "Failed:") f += v; if ($i == "Passed:") p += v; if ($i == "Skipped:") s += v } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
