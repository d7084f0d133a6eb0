#!/usr/bin/env bash
# The game for players: one archive per runtime under artifacts/, each a folder with the game
# (self-contained, compiled ahead of time, see src/Ball3DS.Desktop/Ball3DS.Desktop.csproj), its
# native graphics library, a README for players and the licence; the Linux one also has the
# icon as PNG files and a desktop entry. Then SHA256SUMS over the archives.
#
#   bash release.sh [RUNTIME ...]     default: linux-x64 win-x64 osx-x64 osx-arm64
#
# Every runtime builds on Linux; only the Linux build can run here.
set -euo pipefail
cd "$(dirname "$0")"
trap 'echo "release: failed at line $LINENO" >&2' ERR

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)
project=src/Ball3DS.Desktop/Ball3DS.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')
out=artifacts
stage=$out/stage
mkdir -p "$out"
rm -rf "$stage"

fail() { echo "release: $*" >&2; exit 1; }

for rid in "${runtimes[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-x64|osx-arm64) ;;
    *) fail "no release for runtime $rid (linux-x64, win-x64, osx-x64, osx-arm64)" ;;
  esac
done

# The icon files are drawn by the game's own code, run from the ordinary build.
icons=$stage/icons
dotnet build "$project" -c Release -nologo -v q
dotnet "src/Ball3DS.Desktop/bin/Release/net10.0/Ball3DS.Desktop.dll" --write-icons "$icons" >/dev/null

archives=()
for rid in "${runtimes[@]}"; do
  name=ball3ds-$version-$rid
  dir=$stage/$name
  echo "release: $rid..." >&2
  dotnet publish "$project" -c Release -r "$rid" -p:Ball3DSRelease=true -o "$dir" -nologo -v q \
    || fail "the $rid build failed"
  rm -f "$dir"/*.pdb "$dir"/*.dbg
  chmod -R u=rwX,go=rX "$dir"

  # The player starts "ball3ds" (Ball3DS.exe on Windows), whatever the project is called.
  case "$rid" in
    win-*) mv "$dir/Ball3DS.Desktop.exe" "$dir/Ball3DS.exe"; exe=$dir/Ball3DS.exe; lib=$dir/raylib.dll ;;
    osx-*) mv "$dir/Ball3DS.Desktop" "$dir/ball3ds"; exe=$dir/ball3ds; lib=$dir/libraylib.dylib ;;
    *) mv "$dir/Ball3DS.Desktop" "$dir/ball3ds"; exe=$dir/ball3ds; lib=$dir/libraylib.so ;;
  esac
  [ -f "$lib" ] || fail "$rid: no native graphics library ($(basename "$lib")) beside the game"
  extra=$(cd "$dir" && ls | grep -v -x -e "$(basename "$exe")" -e "$(basename "$lib")" || true)
  [ -z "$extra" ] || fail "$rid: unexpected files in the build: $extra"

  sed "s/@VERSION@/$version/" packaging/README.txt > "$dir/README.txt"
  cp LICENSE "$dir/LICENSE.txt"
  case "$rid" in
    win-*)
      # A window program: the PE header's subsystem must be 2 (GUI), or Windows opens a console beside the game.
      subsystem=$(python3 -c 'import struct,sys; b=open(sys.argv[1],"rb").read(4096); pe=struct.unpack_from("<I",b,0x3c)[0]; print(struct.unpack_from("<H",b,pe+0x5c)[0])' "$exe")
      [ "$subsystem" = 2 ] || fail "$rid: Ball3DS.exe is not a window program (subsystem $subsystem)"
      archive=$out/$name.zip
      rm -f "$archive"
      # python3's zipfile: present wherever the SDK image is, unlike zip.
      (cd "$stage" && python3 -m zipfile -c "../$(basename "$archive")" "$name")
      ;;
    *)
      if [[ $rid == linux-* ]]; then
        cp -r "$icons" "$dir/icons"
        cp packaging/ball3ds.desktop packaging/install-desktop-entry.sh "$dir/"
        chmod +x "$dir/install-desktop-entry.sh"
      fi
      chmod +x "$exe"
      archive=$out/$name.tar.gz
      tar -czf "$archive" -C "$stage" --owner=0 --group=0 --numeric-owner --sort=name "$name"
      ;;
  esac
  archives+=("$(basename "$archive")")
done

# The sums cover every archive of this version in the folder, also those of an earlier call for other runtimes.
(cd "$out" && find . -maxdepth 1 \( -name "ball3ds-$version-*.tar.gz" -o -name "ball3ds-$version-*.zip" \) -printf '%f\n' | sort | xargs sha256sum > SHA256SUMS)
rm -rf "$stage"
for a in "${archives[@]}"; do echo "$out/$a"; done
echo "$out/SHA256SUMS"
