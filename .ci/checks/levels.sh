#!/usr/bin/env bash
# Level content check: every word list, layout file and the board template under app/Assets.
# Prints one line per problem, then 'N passed, N failed' (one count per level, plus the template and file names).
set -uo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out="artifacts/levels"
if ! dotnet build tools/levels/Levels.csproj -c Release -o "$out" >/tmp/ci-levels-build.log 2>&1; then
  echo "the level tool did not build:"
  tail -20 /tmp/ci-levels-build.log
  echo "0 passed, 1 failed"
  exit 1
fi

dotnet "$out/Hexwords.Tools.Levels.dll" validate app/Assets
