# Shared by run.sh and test.sh: the system packages and the Release build. Sourced, not run.

KORVEX_ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
KORVEX_BIN="$KORVEX_ROOT/artifacts/bin"

# What the app and the local services need at run time.
KORVEX_PACKAGES=(libmpv2 ffmpeg flite fonts-inter fonts-league-spartan fonts-dejavu-core libpocketsphinx3 pocketsphinx-en-us)

korvex_fail() {
  echo "korvex: $*" >&2
  exit 1
}

# Installs the Debian packages that are missing, or names them where this user cannot.
korvex_install() {
  local missing=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
  done
  [ ${#missing[@]} -eq 0 ] && return 0

  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null && sudo -n true 2>/dev/null; then
      sudo=(sudo)
    else
      korvex_fail "these packages are missing: ${missing[*]}. Install them with: sudo apt-get install ${missing[*]}"
    fi
  fi
  command -v apt-get >/dev/null || korvex_fail "these packages are missing: ${missing[*]}, and there is no apt-get to install them"
  echo "Installing ${missing[*]}..."
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null \
    || korvex_fail "apt-get could not install ${missing[*]}"
}

korvex_require_dotnet() {
  command -v dotnet >/dev/null || korvex_fail "the .NET 10 SDK is needed: https://dot.net (then run this again)"
}

# Builds in Release only when a source has changed since the last build.
korvex_build_release() {
  korvex_require_dotnet
  local stamp="$KORVEX_ROOT/artifacts/release.stamp"
  if [ -f "$stamp" ] && [ -z "$(find "$KORVEX_ROOT/src" "$KORVEX_ROOT/bench" "$KORVEX_ROOT/content" \
        "$KORVEX_ROOT"/Directory.*.props "$KORVEX_ROOT/Korvex.slnx" -newer "$stamp" -print -quit 2>/dev/null)" ]; then
    return 0
  fi
  echo "Building Korvex..."
  dotnet build "$KORVEX_ROOT/Korvex.slnx" -c Release -v quiet -nologo -clp:ErrorsOnly >&2 \
    || korvex_fail "the build failed"
  mkdir -p "$KORVEX_ROOT/artifacts" && touch "$stamp"
}
