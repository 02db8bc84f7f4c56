#!/bin/sh
# Wraps a macOS release folder (dotnet publish -r osx-x64 or osx-arm64) into Horde.app:
#   packaging/macos/make-bundle.sh PUBLISHED_FOLDER OUTPUT_FOLDER
# The icon is made where the Mac's own iconutil is at hand; elsewhere the bundle shows the system's.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
published=$1
out=$2
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$here/../../src/App/App.csproj" | head -n 1)
app="$out/Horde.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
cp -R "$published"/. "$app/Contents/MacOS/"
rm -f "$app/Contents/MacOS/Info.plist"
sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Contents/Info.plist"
if command -v iconutil >/dev/null 2>&1; then
    set_dir=$(mktemp -d)/horde.iconset
    mkdir -p "$set_dir"
    icons="$here/../../assets/icons"
    for size in 16 32 128 256 512; do cp "$icons/horde-$size.png" "$set_dir/icon_${size}x${size}.png"; done
    cp "$icons/horde-32.png" "$set_dir/icon_16x16@2x.png"
    cp "$icons/horde-64.png" "$set_dir/icon_32x32@2x.png"
    cp "$icons/horde-256.png" "$set_dir/icon_128x128@2x.png"
    cp "$icons/horde-512.png" "$set_dir/icon_256x256@2x.png"
    iconutil -c icns "$set_dir" -o "$app/Contents/Resources/horde.icns"
fi
echo "$app (version $version)"
