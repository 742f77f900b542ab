#!/usr/bin/env bash
# Restores, builds and runs every test project of the solution.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Liftwise.sln -c Release --nologo -v minimal
dotnet test Liftwise.sln -c Release --no-build --nologo -v minimal
