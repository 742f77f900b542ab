#!/usr/bin/env bash
# Installs what is missing, builds the game and starts it. Arguments go to the game (./play.sh --help).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "play.sh: the .NET 10 SDK is needed (https://dotnet.microsoft.com/download)" >&2
    exit 1
fi

# The game's texts include Chinese. On Debian-like systems a CJK font is installed when that needs no
# password (running as root, or sudo without a prompt); otherwise the game starts anyway and logs which
# texts will show gaps.
has_cjk_font() { command -v fc-list >/dev/null 2>&1 && [ -n "$(fc-list :lang=zh-cn 2>/dev/null | head -n 1)" ]; }
if ! has_cjk_font && command -v apt-get >/dev/null 2>&1; then
    as_root=()
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
            as_root=(sudo -n)
        else
            as_root=(none)
        fi
    fi
    if [ "${as_root[*]-}" = none ]; then
        echo "play.sh: no CJK font installed, and installing fonts-wqy-microhei needs root; Chinese texts may show gaps" >&2
    else
        echo "play.sh: installing fonts-wqy-microhei for the Chinese texts"
        install() { "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-wqy-microhei >/dev/null 2>&1; }
        install || { "${as_root[@]}" apt-get update -qq >/dev/null 2>&1 && install; } \
            || echo "play.sh: could not install fonts-wqy-microhei; Chinese texts may show gaps" >&2
    fi
fi

# Built outside the source folders, so a build here never disturbs one in progress elsewhere.
dotnet build src/Liftwise.Desktop/Liftwise.Desktop.csproj -c Release --nologo -v quiet --artifacts-path artifacts
exec dotnet artifacts/bin/Liftwise.Desktop/release/Liftwise.Desktop.dll "$@"
