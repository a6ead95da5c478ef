#!/usr/bin/env bash
# Makes the players' builds: a self-contained single-file program for each platform (no .NET needed), with
# the font and its licence beside it, packed into dist/. Linux's tarball also holds the menu entry, the icons
# (drawn by the game itself) and the AppStream description, with install.sh to put them in place.
#   release/make.sh                 linux-x64, win-x64 and osx-arm64
#   release/make.sh linux-x64       just the ones named
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
mkdir -p dist
for rid in "${rids[@]}"; do
  name=WhiskerRush-$version-$rid
  out=dist/$name
  rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained true -p:PublishSingleFile=true \
    -p:IncludeNativeLibrariesForSelfExtract=true -p:EnableCompressionInSingleFile=true -p:DebugType=none \
    -o "$out" --nologo -v quiet
  test -f "$out/assets/fonts/DejaVuSans-Bold.ttf" && test -f "$out/assets/fonts/DejaVu-LICENSE.txt"
  case "$rid" in
    linux-*)
      share=$out/share
      mkdir -p "$share/applications" "$share/metainfo" "$share/icons/hicolor/256x256/apps" "$share/icons/hicolor/512x512/apps"
      cp release/whiskerrush.desktop "$share/applications/"
      cp release/io.github.whiskerrush.WhiskerRush.metainfo.xml "$share/metainfo/"
      icons=$(mktemp -d)
      "$out/WhiskerRush" --export-icons "$icons" > /dev/null
      cp "$icons/whiskerrush-256.png" "$share/icons/hicolor/256x256/apps/whiskerrush.png"
      cp "$icons/whiskerrush-512.png" "$share/icons/hicolor/512x512/apps/whiskerrush.png"
      rm -rf "$icons"
      cp release/install.sh "$out/"
      tar -C dist -czf "dist/$name.tar.gz" "$name" ;;
    win-*)
      (cd dist && rm -f "$name.zip" && zip -qr "$name.zip" "$name") ;;
    *)
      tar -C dist -czf "dist/$name.tar.gz" "$name" ;;
  esac
  echo "$out: $(du -sh "$out" | cut -f1) unpacked"
done
ls -l dist/*.tar.gz dist/*.zip 2>/dev/null || true
