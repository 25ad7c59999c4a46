#!/usr/bin/env bash
# Makes sure the system packages the game needs are installed: the GL and X libraries raylib opens at run time,
# a virtual display for machines without one, and the font. On Debian as root it installs what is missing;
# otherwise it says what is missing and how to install it, and leaves the rest to the caller.
# Usage: scripts/install-system-packages.sh        (exit 0 when everything is there or was installed, 1 when not)
set -euo pipefail

packages=(libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 xvfb xauth fonts-dejavu-core fontconfig)

if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "Not a Debian system: make sure OpenGL, the X11 libraries (Xrandr, Xi, Xcursor, Xinerama), Xvfb and the DejaVu Sans font are installed." >&2
    exit 0
fi

missing=()
for package in "${packages[@]}"; do
    status=$(dpkg-query -W -f='${Status}' "$package" 2>/dev/null || true)
    [[ "$status" == "install ok installed" ]] || missing+=("$package")
done
[[ ${#missing[@]} -eq 0 ]] && exit 0

if [[ $(id -u) -ne 0 ]]; then
    echo "Missing system packages: ${missing[*]}" >&2
    echo "Install them with: sudo apt-get install -y ${missing[*]}" >&2
    exit 1
fi

echo "Installing system packages: ${missing[*]}"
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq
apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
