# What fuzz/run and fuzz/keep share: where things are, installing the tools, the two builds.
# shellcheck shell=bash
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/out"
bin="$out/bin"
# The same build uninstrumented: instrumented code runs only under afl-fuzz, which gives it its memory.
plain="$out/plain"
tools="$out/tools"
# A .NET start takes a moment; a loader that needs more than this on one input hangs.
timeout_ms="${FUZZ_TIMEOUT_MS:-5000}"

# The harness is dotnet running instrumented assemblies, not a binary AFL instrumented itself.
export AFL_SKIP_BIN_CHECK=1

# Targets write their input to a scratch folder under TMPDIR, and the store syncs each commit to disk:
# on a RAM disk that costs nothing, and the store target runs some forty times faster.
if [[ -d /dev/shm && -w /dev/shm ]]; then export TMPDIR=/dev/shm; fi

say() { echo "fuzz: $*" >&2; }

install_missing() {
    if ! command -v afl-fuzz >/dev/null; then
        say "installing afl++"
        if [[ $(id -u) -eq 0 ]]; then sudo=(); else sudo=(sudo); fi
        "${sudo[@]}" apt-get update -qq
        DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq afl++ >/dev/null
    fi
    if [[ ! -x "$tools/sharpfuzz" ]]; then
        say "installing the sharpfuzz tool"
        dotnet tool install --tool-path "$tools" SharpFuzz.CommandLine --version 2.3.0 >/dev/null
    fi
}

# Release keeps its own intermediate folders, so this build never disturbs the ordinary Debug one, and
# the instrumented copies live only in fuzz/out/bin.
build() {
    say "building and instrumenting"
    rm -rf "$bin" "$plain"
    dotnet build "$here/Nembrel.Fuzz/Nembrel.Fuzz.csproj" -c Release -o "$plain" -nologo -v quiet >/dev/null
    cp -r "$plain" "$bin"
    for assembly in Nembrel.Engine Nembrel.Game nembrel; do
        "$tools/sharpfuzz" "$bin/$assembly.dll" >/dev/null
    done
}

target_names() { { dotnet "$plain/Nembrel.Fuzz.dll" 2>&1 || true; } | sed -n "s/^  targets: //p" | tr -d "," ; }

# Every target, checked against what the harness declares; exits on a name it does not know.
check_targets() {
    local known target
    known=" $(target_names | tr '\n' ' ') "
    for target in "$@"; do
        [[ "$known" == *" $target "* ]] || { say "no target \"$target\"; the targets are:$known"; exit 2; }
    done
}
