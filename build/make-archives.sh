#!/usr/bin/env bash
# Publishes the player builds and packs each into an archive in artifacts/:
#   starlane-VERSION-linux-x64.tar.gz, starlane-VERSION-osx-arm64.tar.gz, starlane-VERSION-win-x64.zip
# usage: build/make-archives.sh [RID ...]      (default: linux-x64 win-x64 osx-arm64)
# Needs the .NET SDK; the runtime packs for each RID come through NuGet on the first publish.
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Starlane.Desktop
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$project/Starlane.Desktop.csproj")
[ -n "$version" ] || { echo "make-archives: no <Version> in $project/Starlane.Desktop.csproj" >&2; exit 1; }
if [ $# -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-arm64); fi

mkdir -p artifacts
stage_root=artifacts/stage
rm -rf "$stage_root"
for rid in "${rids[@]}"; do
  profile="$project/Properties/PublishProfiles/$rid.pubxml"
  [ -f "$profile" ] || { echo "make-archives: no publish profile for '$rid' ($profile)" >&2; exit 2; }
  echo "== $rid"
  dotnet publish "$project" -p:PublishProfile="$rid" -nologo -v:quiet
  name="starlane-$version-$rid"
  stage="$stage_root/$name"
  mkdir -p "$stage"
  exe=Starlane
  [[ $rid == win-* ]] && exe=Starlane.exe
  cp "artifacts/publish/$rid/$exe" "$stage/"
  cp build/PLAYING.txt "$stage/"
  if [[ $rid == linux-* ]]; then
    # The icon is the game's own picture, painted by the game's code.
    dotnet run -c Release --project "$project" -- --write-icon "$stage/starlane.png"
    cp build/linux/starlane.desktop build/linux/install-desktop-entry.sh "$stage/"
    chmod +x "$stage/install-desktop-entry.sh" "$stage/$exe"
  fi
  if [[ $rid == win-* ]]; then
    out="artifacts/$name.zip"
    rm -f "$out"
    if command -v zip >/dev/null 2>&1; then
      (cd "$stage_root" && zip -qr "../$name.zip" "$name")
    else
      python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", sys.argv[2], sys.argv[3])' "artifacts/$name" "$stage_root" "$name"
    fi
  else
    out="artifacts/$name.tar.gz"
    tar -czf "$out" -C "$stage_root" "$name"
  fi
  echo "   $out ($(du -h "$out" | cut -f1))"
done
