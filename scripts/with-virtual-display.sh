#!/usr/bin/env bash
# Runs a command under a private virtual display and stops the display afterwards.
# Xvfb chooses a free display number itself and reports it (-displayfd), so several runs on one machine
# never share or steal each other's display, which `xvfb-run -a` cannot promise: two runs starting together
# can pick the same number, and one then draws on the other's server until that server goes away.
# Usage: scripts/with-virtual-display.sh COMMAND [ARGS...]      (exits with the command's status)
# BRELVANE_VIRTUAL_SCREEN=WxHxDEPTH sets the screen (default 1280x1024x24), e.g. 1200x2000x24 for a 1080x1920 window.
set -euo pipefail

if ! command -v Xvfb >/dev/null 2>&1; then
    echo "No virtual display: install the xvfb package (scripts/install-system-packages.sh)." >&2
    exit 1
fi

workdir=$(mktemp -d)
display_file="$workdir/display"
server_pid=""

stop_server() {
    if [[ -n "$server_pid" ]] && kill -0 "$server_pid" 2>/dev/null; then
        kill "$server_pid" 2>/dev/null || true
        wait "$server_pid" 2>/dev/null || true
    fi
    rm -rf "$workdir"
}
trap stop_server EXIT
trap 'exit 130' INT TERM

exec 3>"$display_file"
Xvfb -displayfd 3 -screen 0 "${BRELVANE_VIRTUAL_SCREEN:-1280x1024x24}" -nolisten tcp -noreset >"$workdir/server.log" 2>&1 &
server_pid=$!
exec 3>&-

# The server writes its display number once it accepts clients.
for _ in $(seq 1 200); do
    [[ -s "$display_file" ]] && break
    if ! kill -0 "$server_pid" 2>/dev/null; then
        echo "The virtual display did not start:" >&2
        cat "$workdir/server.log" >&2
        exit 1
    fi
    sleep 0.05
done
if [[ ! -s "$display_file" ]]; then
    echo "The virtual display did not report a display number within 10 s." >&2
    exit 1
fi

export DISPLAY=":$(tr -d '[:space:]' <"$display_file")"
unset XAUTHORITY
status=0
"$@" || status=$?
exit "$status"
