#!/usr/bin/env bash
# Installs what the tests need, then builds and runs every test project of the solution.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh
dotnet test Duskhollow.sln -c Release -nologo
