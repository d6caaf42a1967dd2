#!/usr/bin/env bash
# Regenerates the sprites and sounds into a scratch folder and compares them byte for byte with the committed
# files: the generators must reproduce exactly what is in app/Assets. Last line: 'N passed, N failed'.
set -uo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
passed=0
failed=0

generate() { # name project output
  if ! dotnet run --project "$2" -- --out "$3" >"$scratch/$1.log" 2>&1; then
    echo "FAIL $1: generator did not run"
    tail -20 "$scratch/$1.log"
    failed=$((failed + 1))
    return 1
  fi
}

compare() { # committed generated
  local name
  for name in $( (ls "$1"; ls "$2") 2>/dev/null | sort -u); do
    if [ ! -e "$1/$name" ]; then
      echo "FAIL $1/$name: generated but not committed"
      failed=$((failed + 1))
    elif [ ! -e "$2/$name" ]; then
      echo "FAIL $1/$name: committed but no longer generated"
      failed=$((failed + 1))
    elif cmp -s "$1/$name" "$2/$name"; then
      echo "ok   $1/$name"
      passed=$((passed + 1))
    else
      echo "FAIL $1/$name: differs from the generator's output"
      failed=$((failed + 1))
    fi
  done
}

generate sprites tools/art "$scratch/Sprites" && compare app/Assets/Sprites "$scratch/Sprites"
generate sounds tools/sound "$scratch/Sounds" && compare app/Assets/Sounds "$scratch/Sounds"

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
