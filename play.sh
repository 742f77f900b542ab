#!/usr/bin/env bash
# Installs what is missing, builds the game when its sources changed and starts it. Arguments go to the
# game (./play.sh --help); ./play.sh --install-desktop-entry adds it to the desktop's applications menu.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "play.sh: the .NET 10 SDK is needed (https://dotnet.microsoft.com/download)" >&2
    exit 1
fi

# The game's texts include Chinese; without a CJK font the game starts anyway and logs which texts show gaps.
. scripts/desktop-packages.sh
desktop_packages play

# Built outside the source folders, so a build here never disturbs one in progress elsewhere. Nothing
# newer than the last build (bin and obj folders aside, this script included) means nothing to build: the game starts at once.
# Published self-contained and compiled ahead of time as one composite image with the runtime, so the
# window opens without waiting for the just-in-time compiler (the first publish takes a minute). The
# framework is trimmed to what the game uses (the game's own assemblies are kept whole): a third of the
# image, so fewer of its pages are touched and the game starts as fast in about 17 MB less memory.
case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) rid=linux-x64 ;;
    Linux-aarch64) rid=linux-arm64 ;;
    Darwin-arm64) rid=osx-arm64 ;;
    Darwin-x86_64) rid=osx-x64 ;;
    *) rid="" ;;
esac
if [ -n "$rid" ]; then
    game=artifacts/publish/Liftwise.Desktop/release_$rid/Liftwise.Desktop
    build=(dotnet publish src/Liftwise.Desktop/Liftwise.Desktop.csproj -c Release --nologo -v quiet --artifacts-path artifacts
        -r "$rid" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true
        -p:PublishTrimmed=true -p:TrimMode=partial)
    # Compiled for this processor's vector instructions where it has those of x86-64-v3 (AVX2, FMA, BMI): code
    # compiled for the baseline is thrown away at run time wherever the processor could do better (the
    # vector maths of the scene), and compiled again, at start. A processor without them would ignore the
    # whole image and run on the just-in-time compiler alone, so the baseline stays for those.
    if [ "$rid" = linux-x64 ] && [ "$(grep -m1 '^flags' /proc/cpuinfo | tr ' ' '\n' | grep -cxE 'avx2|fma|bmi1|bmi2|f16c|movbe|abm')" = 7 ]; then
        build+=("-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:x86-64-v3")
    fi
    run=("$game")
else
    game=artifacts/bin/Liftwise.Desktop/release/Liftwise.Desktop.dll
    build=(dotnet build src/Liftwise.Desktop/Liftwise.Desktop.csproj -c Release --nologo -v quiet --artifacts-path artifacts)
    run=(dotnet "$game")
fi
if [ ! -f "$game" ] || [ -n "$(find src Directory.Build.props Directory.Packages.props play.sh \( -name bin -o -name obj \) -prune -o -newer "$game" -type f -print -quit)" ]; then
    "${build[@]}"
    touch "$game"
fi
export LIFTWISE_LAUNCHER="$PWD/play.sh"
exec "${run[@]}" "$@"
