#!/usr/bin/env bash
# Rebuilds every shipped level file from its recipe in src/Game/tracks (docs/levels.md).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
for recipe in "$root"/src/Game/tracks/level*.json; do
    "$root/play" build-level "$recipe" "$root/src/Game/content/levels/$(basename "$recipe")"
done
