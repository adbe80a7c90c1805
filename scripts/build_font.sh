#!/usr/bin/env bash
# Regenerates assets/fonts/NotoSansSC-HeroLadder.otf from the system's Noto Sans CJK.
# Installs the Debian packages it needs (fonts-noto-cjk, python3-fonttools) when they are missing.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
dpkg -s fonts-noto-cjk >/dev/null 2>&1 || need+=(fonts-noto-cjk)
dpkg -s python3-fonttools >/dev/null 2>&1 || need+=(python3-fonttools)
if [ ${#need[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

# Debian's fontTools lives under the system interpreter, not under a pyenv or venv one.
python=/usr/bin/python3
[ -x "$python" ] || python=python3
exec "$python" scripts/build_font.py
