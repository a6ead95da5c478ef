#!/bin/sh
# Puts Whisker Rush in this user's application menu: the program in ~/.local/bin, its menu entry, icons and
# description beside the others. Run it from the unpacked folder; run it again after an update.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin
mkdir -p "$bin" "$data/applications" "$data/metainfo" "$data/icons/hicolor/256x256/apps" "$data/icons/hicolor/512x512/apps"
rm -rf "$data/whiskerrush-game"
cp -R "$here" "$data/whiskerrush-game"
ln -sf "$data/whiskerrush-game/WhiskerRush" "$bin/WhiskerRush"
sed "s|^Exec=.*|Exec=$data/whiskerrush-game/WhiskerRush|" "$here/share/applications/whiskerrush.desktop" > "$data/applications/whiskerrush.desktop"
cp "$here/share/metainfo/io.github.whiskerrush.WhiskerRush.metainfo.xml" "$data/metainfo/"
cp "$here/share/icons/hicolor/256x256/apps/whiskerrush.png" "$data/icons/hicolor/256x256/apps/"
cp "$here/share/icons/hicolor/512x512/apps/whiskerrush.png" "$data/icons/hicolor/512x512/apps/"
echo "Whisker Rush is in your application menu (and in $bin/WhiskerRush)."
