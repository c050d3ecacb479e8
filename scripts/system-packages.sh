# Installs Debian packages the scripts need. Sourced by the other scripts, not run on its own.

apt_updated=""

# install_packages PACKAGE...: apt-get install, as root or through sudo, updating the lists once per run.
install_packages() {
  local run=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then
      run=(sudo)
    else
      echo "Missing system packages ($*) and no sudo to install them: install them as root." >&2
      return 1
    fi
  fi
  if [ -z "$apt_updated" ]; then
    "${run[@]}" apt-get update -q || return 1
    apt_updated=yes
  fi
  DEBIAN_FRONTEND=noninteractive "${run[@]}" apt-get install -y -q --no-install-recommends \
    -o DPkg::Lock::Timeout=300 "$@"
}

# font_missing: true when fontconfig or the game's typeface is not installed.
font_missing() {
  command -v fc-match >/dev/null 2>&1 || return 0
  local file
  file="$(fc-match -f '%{file}' 'DejaVu Sans' 2>/dev/null)"
  case "$file" in
    *DejaVuSans*) [ ! -f "$file" ] ;;
    *) return 0 ;;
  esac
}

# software_gl_missing: true when there is no software OpenGL driver for the virtual screen.
software_gl_missing() {
  ! compgen -G '/usr/lib/*/dri/swrast_dri.so' >/dev/null
}
