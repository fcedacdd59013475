#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need on a fresh machine:
# a virtual display for window tests, the Noto fonts for all thirteen languages,
# and HarfBuzz's command-line shaper that the text tests compare against.
set -euo pipefail
packages=(xvfb xauth fontconfig fonts-noto-core fonts-noto-cjk libharfbuzz-bin)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing: ${missing[*]}"
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
