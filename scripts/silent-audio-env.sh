#!/bin/sh
# Silent, real-time audio for runs without a sound card (CI, Xvfb).
#
# With no card, ALSA either fails (the game runs silent and its sound code is never exercised) or, where a
# "null" PCM is configured, it mixes as fast as the CPU allows and burns a core. An ALSA library that cannot
# be loaded makes Raylib fall back to its own null device, which mixes in real time.
#
#   . scripts/silent-audio-env.sh            # in a shell or CI script: exports LD_LIBRARY_PATH
#   scripts/silent-audio-env.sh CMD ARGS...  # runs one command with it
#
# Only programs that load ALSA are affected; one linked against it at start-up would not start under it.
# TIGHT_SPOT_NOALSA_DIR chooses the folder of the stand-in library (default: under TMPDIR).
tight_spot_noalsa="${TIGHT_SPOT_NOALSA_DIR:-${TMPDIR:-/tmp}/tight-spot-noalsa-$(id -u)}"
mkdir -p "$tight_spot_noalsa"
if [ ! -f "$tight_spot_noalsa/libasound.so.2" ]; then
    printf 'not a library: keeps ALSA unloadable so the audio falls back to a real-time null device\n' \
        > "$tight_spot_noalsa/libasound.so.2"
fi
case ":${LD_LIBRARY_PATH:-}:" in
    *":$tight_spot_noalsa:"*) ;;
    *) LD_LIBRARY_PATH="$tight_spot_noalsa${LD_LIBRARY_PATH:+:$LD_LIBRARY_PATH}" ;;
esac
export LD_LIBRARY_PATH
unset tight_spot_noalsa
# Run as a command (not sourced): start the given command with the environment.
if [ "$(basename -- "$0")" = "silent-audio-env.sh" ] && [ "$#" -gt 0 ]; then exec "$@"; fi
