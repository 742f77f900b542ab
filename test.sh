#!/usr/bin/env bash
# Installs what the tests need where it can (as play.sh does), then restores, builds and runs every test
# project of the solution. Window tests that cannot run here are reported as skipped, and why, below.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "test.sh: the .NET 10 SDK is needed (https://dotnet.microsoft.com/download)" >&2
    exit 1
fi
. scripts/desktop-packages.sh
desktop_packages test
desktop_test_report

dotnet build Liftwise.sln -c Release --nologo -v minimal
dotnet test Liftwise.sln -c Release --no-build --nologo -v minimal
