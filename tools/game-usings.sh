#!/usr/bin/env bash
# Writes the using lines of the game's own namespaces in the game and its tests, which have no global
# usings of them: every file is given every game namespace, then dotnet format removes the ones the
# file does not need (IDE0005), and the file's other using lines are put back as they were. Run it
# again after adding files or moving types between folders; a second run changes nothing.
set -euo pipefail
cd "$(dirname "$0")/.."

projects=(src/Tamsel.Game/Tamsel.Game.csproj tests/Tamsel.Tests/Tamsel.Tests.csproj)
folders=(src/Tamsel.Game tests/Tamsel.Tests)
tmp=$(mktemp -d)
cp .editorconfig "$tmp/editorconfig"
trap 'cp "$tmp/editorconfig" .editorconfig; rm -rf "$tmp"' EXIT

python3 tools/game-usings.py add "$tmp/kept.json" "${projects[@]}" -- "${folders[@]}"

# IDE0005 only judges files whose documentation comments are read (a cref may be what needs a using)
# and only fixes at a severity it is given; both are set for this run alone.
printf '\n[*.cs]\ndotnet_diagnostic.IDE0005.severity = warning\n' >> .editorconfig
for project in "${projects[@]}"; do
    GenerateDocumentationFile=true dotnet format style "$project" --diagnostics IDE0005 --severity warn
done

python3 tools/game-usings.py restore "$tmp/kept.json"
