#!/usr/bin/env bash
# Builds everything with warnings as errors and runs every test project.
# Installs what the window tests need (Xvfb, Mesa OpenGL) when it is missing on Debian/Ubuntu.
set -euo pipefail
cd "$(dirname "$0")/.."

need_pkgs=()
command -v Xvfb >/dev/null 2>&1 || need_pkgs+=(xvfb)
# The account-file test checks that openssl decrypts what the game writes.
command -v openssl >/dev/null 2>&1 || need_pkgs+=(openssl)
# The window library also loads the X extensions libraries at run time.
for lib in libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1; do
  dpkg -s "$lib" >/dev/null 2>&1 || need_pkgs+=("$lib")
done
if [ ${#need_pkgs[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && sudo_cmd="sudo"
  echo "installing window test dependencies: ${need_pkgs[*]}"
  $sudo_cmd apt-get update -qq || true
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${need_pkgs[@]}" >/dev/null \
    || echo "warning: could not install ${need_pkgs[*]}; window tests will report it"
fi

dotnet build HeroLadder.sln -c Debug -nologo -clp:ErrorsOnly
results_dir=$(mktemp -d)
status=0

# Tests never touch the player's real data folder.
data_dir=$(mktemp -d)
export HEROLADDER_DATA="$data_dir"

# The ladder server tests also run on PostgreSQL when a throwaway server can be started here.
pg_dir=$(mktemp -d)
if pg_cs=$(bash scripts/test-postgres.sh start "$pg_dir"); then
  export HEROLADDER_TEST_POSTGRES="$pg_cs"
  trap 'bash scripts/test-postgres.sh stop "$pg_dir"; rm -rf "$data_dir"' EXIT
else
  echo "PostgreSQL server tests will be skipped (see the reason above)"
  rm -rf "$pg_dir"
fi
dotnet test HeroLadder.sln -c Debug --no-build -nologo --logger "trx" --results-directory "$results_dir" || status=$?

# One plain closing line over all test projects.
passed=0; failed=0; skipped=0
for trx in "$results_dir"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n1)
  p=$(echo "$counters" | sed -n 's/.* passed="\([0-9]*\)".*/\1/p'); f=$(echo "$counters" | sed -n 's/.* failed="\([0-9]*\)".*/\1/p')
  s=$(echo "$counters" | sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
done
rm -rf "$results_dir" "$data_dir"
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit $status
