#!/bin/sh
# Fuzz run: mutated stores, settings files, level tables, level keys and replays fed to the code that reads them.
# Usage: tools/fuzz.sh [--count N] [--seed S] [--findings DIR]   (default 6000 inputs, seed 1)
# Exit code 0 when no input crashed or ran past its time limit; findings are kept with the reason.
set -e
cd "$(dirname "$0")/.."
dotnet run -c Release --project tools/fuzz -- "$@"
