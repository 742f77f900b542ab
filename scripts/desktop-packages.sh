# Sourced by play.sh, test.sh and .ci/run. Installs the Debian packages the game, or its window tests,
# need and that are missing, when that needs no password (running as root, or sudo without a prompt);
# otherwise it says what is missing and carries on.
#
#   desktop_packages play   the CJK font for the game's Chinese texts
#   desktop_packages test   also Xvfb, xdotool, xprop, xrdb and openbox for the window tests

# Command (or font check) and the package that brings it.
_desktop_needs_play=("cjk-font fonts-wqy-microhei")
_desktop_needs_test=("Xvfb xvfb" "xdotool xdotool" "xprop x11-utils" "xrdb x11-xserver-utils" "openbox openbox")

_desktop_has() {
    if [ "$1" = cjk-font ]; then
        command -v fc-list >/dev/null 2>&1 && [ -n "$(fc-list :lang=zh-cn 2>/dev/null | head -n 1)" ]
    else
        command -v "$1" >/dev/null 2>&1
    fi
}

desktop_packages() {
    local who=$1 need=() missing=() pair
    local -a wanted=("${_desktop_needs_play[@]}")
    [ "$who" = test ] && wanted+=("${_desktop_needs_test[@]}")
    for pair in "${wanted[@]}"; do
        set -- $pair
        _desktop_has "$1" || { need+=("$2"); missing+=("$1"); }
    done
    [ ${#need[@]} -eq 0 ] && return 0
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "$who.sh: missing ${missing[*]}; install ${need[*]} with the system's package manager" >&2
        return 0
    fi
    local as_root=()
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
            as_root=(sudo -n)
        else
            echo "$who.sh: missing ${missing[*]}; installing ${need[*]} needs root (sudo apt-get install ${need[*]})" >&2
            return 0
        fi
    fi
    echo "$who.sh: installing ${need[*]}"
    _desktop_install() { "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1; }
    _desktop_install || { "${as_root[@]}" apt-get update -qq >/dev/null 2>&1 && _desktop_install; } \
        || echo "$who.sh: could not install ${need[*]}; what needs them is skipped or shows gaps" >&2
}

# Prints why window tests will be skipped on this machine, if any will.
desktop_test_report() {
    local pair missing=()
    for pair in "${_desktop_needs_play[@]}" "${_desktop_needs_test[@]}"; do
        set -- $pair
        _desktop_has "$1" || missing+=("$1 ($2)")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "test.sh: missing ${missing[*]}: the tests that need them report themselves skipped" >&2
    _desktop_has Xvfb || [ -n "${DISPLAY:-}" ] || echo "test.sh: no Xvfb and no DISPLAY: every window test is skipped" >&2
}
