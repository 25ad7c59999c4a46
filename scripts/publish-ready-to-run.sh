#!/usr/bin/env bash
# Builds one program of the solution in Release with its code compiled ahead of time (ReadyToRun) for this machine, so it
# starts without first compiling the code it runs: a window opens sooner and its first frames are shorter.
# The compiler and the runtime's files it compiles against are two NuGet packages (Microsoft.NETCore.App.Crossgen2.RID and
# Microsoft.NETCore.App.Runtime.RID), restored like any other. Where they cannot be had, or on a system without them,
# the plain Release program is built into the same folder instead (it then compiles its code as it runs).
# Usage: scripts/publish-ready-to-run.sh PROJECT OUTPUT_DIR      (exit status: the build's; errors go to standard error)
set -euo pipefail

if [[ $# -ne 2 ]]; then
    echo "Usage: $0 PROJECT OUTPUT_DIR" >&2
    exit 2
fi
project="$1"
output="$2"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
quiet=(-nologo -v quiet -tl:off -clp:ErrorsOnly)

case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) rid=linux-x64 ;;
    Linux-aarch64 | Linux-arm64) rid=linux-arm64 ;;
    Darwin-x86_64) rid=osx-x64 ;;
    Darwin-arm64) rid=osx-arm64 ;;
    *) rid="" ;;
esac

if [[ -n "$rid" ]] && log=$(dotnet publish "$project" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$output" "${quiet[@]}" 2>&1); then
    exit 0
fi
[[ -n "$rid" ]] && echo "Could not compile ahead of time for $rid (${log##*$'\n'}); building the plain program." >&2
if ! log=$(dotnet publish "$project" -c Release -o "$output" "${quiet[@]}" 2>&1); then
    echo "$log" >&2
    exit 1
fi
