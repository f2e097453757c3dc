# Sourced by play, check and bench: installs the Debian packages that a machine lacks.

PLAY_PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3
    fonts-play fonts-inter fonts-wqy-microhei fonts-noto-color-emoji ffmpeg xdg-utils)
TEST_PACKAGES=(xvfb xauth xdotool libegl1 libegl-mesa0 vorbis-tools pulseaudio pulseaudio-utils util-linux
    pipewire pipewire-bin pipewire-pulse wireplumber dbus-daemon)
BENCH_PACKAGES=()

# Returns non-zero when a package is still missing afterwards. Other systems are left to their owners.
install_packages() {
    command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0

    local package missing=() as_root=()
    for package in "$@"; do
        [ "$(dpkg-query -W -f='${db:Status-Status}\n' "$package" 2>/dev/null | grep -cx installed)" -gt 0 ] ||
            missing+=("$package")
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    echo "Missing system packages: ${missing[*]}" >&2
    if [ "$(id -u)" -ne 0 ]; then
        command -v sudo >/dev/null && [ -t 0 ] || return 1
        read -r -p "Install them with 'sudo apt-get install'? [y/N] " answer
        [[ $answer == [yY]* ]] || return 1
        as_root=(sudo)
    fi
    "${as_root[@]}" apt-get update -qq >&2 &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends \
            "${missing[@]}" >&2
}
