# Sourced by test.sh and publish.sh. install_missing SCRIPT WHY PACKAGE... installs the Debian
# packages with apt-get (as root, or through sudo) when any are named, and ends the script with a
# message when they cannot be installed; with no package named it does nothing.
install_missing() {
  local script=$1 why=$2 sudo
  shift 2
  [ $# -gt 0 ] || return 0
  echo "$script: installing $* $why" >&2
  if [ "$(id -u)" = 0 ]; then sudo=""; elif command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
    echo "$script: $* missing and cannot be installed without root; install the package(s)" >&2; exit 1; fi
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "$@" >/dev/null
}
