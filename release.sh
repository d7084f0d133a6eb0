#!/usr/bin/env bash
# The game for players: one archive per runtime under artifacts/, each a folder with the game
# (self-contained, compiled ahead of time, see src/Ball3DS.Desktop/Ball3DS.Desktop.csproj), its
# native graphics library, a README for players, the licence and the third-party notices:
#   linux-x64   ball3ds, the icon as PNG files, a desktop entry and its installer; and a .deb
#   win-x64     Ball3DS.exe (icon and version information inside) with the runtime's files
#   osx-*       Ball3DS.app (Info.plist, the icon as .icns) beside the README and licences
# Then SHA256SUMS over the archives. Two builds of one commit give the same bytes, from any
# folder: the compiler maps the source folder away, and every packed time stamp is the commit's.
#
#   bash release.sh [RUNTIME ...]     default: linux-x64 win-x64 osx-x64 osx-arm64
#
# Every runtime builds on Linux; only the Linux build can run here (Windows' under Wine).
set -euo pipefail
cd "$(dirname "$0")"
trap 'echo "release: failed at line $LINENO" >&2' ERR

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)
project=src/Ball3DS.Desktop/Ball3DS.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')
dotnet_version=$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion -nologo | tr -d '[:space:]')
raylibcs_version=$(sed -n 's/.*PackageVersion Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
# Every packed time stamp: the commit's time (or SOURCE_DATE_EPOCH when given).
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 315532800)}
export SOURCE_DATE_EPOCH=$epoch
# What the shipped binaries need, stated once; the build fails when the binaries say otherwise.
. packaging/requirements.env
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

# The icon files are drawn by the game's own code, run from the ordinary build; the Windows and
# macOS containers are made of them.
icons=$stage/icons
dotnet build "$project" -c Release -nologo -v q
dotnet "src/Ball3DS.Desktop/bin/Release/net10.0/Ball3DS.Desktop.dll" --write-icons "$icons" >/dev/null
python3 packaging/icon-files.py ico "$icons" "$stage/ball3ds.ico"
python3 packaging/icon-files.py icns "$icons" "$stage/ball3ds.icns"
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')

# README.txt, the licence and the notices, into a folder of the archive.
player_files() {
  local into=$1 pack=$2
  sed -e "s/@VERSION@/$version/g" -e "s/@GLIBC@/$GLIBC/g" -e "s/@MACOS@/$MACOS/g" packaging/README.txt > "$into/README.txt"
  cp LICENSE "$into/LICENSE.txt"
  local fonts fonts_line
  fonts=$(find "$into" \( -iname '*.ttf' -o -iname '*.otf' \) -printf '%f\n' | LC_ALL=C sort | paste -sd, - | sed 's/,/, /g')
  fonts_line=${fonts:+- The typefaces $fonts (in fonts/, beside the program): each under its own licence, below.}
  {
    sed -e "s/@VERSION@/$version/g" -e "s/@RAYLIBCS@/$raylibcs_version/g" -e "s/@DOTNET@/$dotnet_version/g" \
      -e "s|@FONTS@|$fonts_line|" packaging/THIRD-PARTY-NOTICES.txt
    # Every font file in the archive, with its licence: the file beside it named LICENSE-NAME or
    # OFL-NAME, where NAME begins the font's file name.
    find "$into" \( -iname '*.ttf' -o -iname '*.otf' \) -printf '%P\n' | LC_ALL=C sort | while read -r font; do
      licence=
      for l in "$into/$(dirname "$font")"/LICENSE-*.txt "$into/$(dirname "$font")"/OFL-*.txt; do
        [ -f "$l" ] || continue
        family=${l##*/}; family=${family#*-}; family=${family%.txt}
        case ${font##*/} in "$family"*) licence=$l ;; esac
      done
      [ -n "$licence" ] || fail "the font $font has no licence file beside it"
      printf '\n%s (%s)\n%s\n' "${font##*/}" "$font" "$(printf '%s (%s)' "${font##*/}" "$font" | sed 's/./-/g')"
      tr -d '\r' < "$licence"
    done
    printf '\n.NET runtime\n------------\n'
    tr -d '\r' < "$pack/LICENSE.TXT"
    printf '\n'
    tr -d '\r' < "$pack/THIRD-PARTY-NOTICES.TXT"
  } > "$into/THIRD-PARTY-NOTICES.txt"
}

# A .deb of the Linux build: /usr/lib/ball3ds, a launcher in /usr/games (where Debian keeps games)
# with /usr/bin/ball3ds pointing at it, the entry and the icons.
deb() {
  local dir=$1 root=$stage/deb
  rm -rf "$root"
  mkdir -p "$root/DEBIAN" "$root/usr/lib/ball3ds" "$root/usr/bin" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/doc/ball3ds"
  install -m 755 "$dir/ball3ds" "$root/usr/lib/ball3ds/ball3ds"
  # Debian ships no symbol tables in a package (the game's own binary has none already).
  strip --strip-unneeded --remove-section=.comment --remove-section=.note -o "$root/usr/lib/ball3ds/libraylib.so" "$dir/libraylib.so"
  chmod 644 "$root/usr/lib/ball3ds/libraylib.so"
  cp -r "$dir/fonts" "$root/usr/lib/ball3ds/fonts"
  chmod 644 "$root/usr/lib/ball3ds/fonts/"*
  install -m 755 packaging/deb/ball3ds "$root/usr/games/ball3ds"
  ln -s ../games/ball3ds "$root/usr/bin/ball3ds"
  install -m 644 packaging/ball3ds.desktop "$root/usr/share/applications/ball3ds.desktop"
  for png in "$icons"/ball3ds-*.png; do
    size=${png##*-}; size=${size%.png}
    install -D -m 644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/ball3ds.png"
  done
  install -m 644 "$dir/THIRD-PARTY-NOTICES.txt" "$root/usr/share/doc/ball3ds/THIRD-PARTY-NOTICES.txt"
  { sed '/^@LICENSE@$/,$d' packaging/deb/copyright; sed -e 's/^$/./' -e 's/^/ /' LICENSE; } > "$root/usr/share/doc/ball3ds/copyright"
  sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$(LC_ALL=C date -u -R -d "@$epoch")/" packaging/deb/changelog | gzip -9n > "$root/usr/share/doc/ball3ds/changelog.gz"
  chmod 644 "$root/usr/share/doc/ball3ds/"*
  mkdir -p "$root/usr/share/man/man6"
  sed "s/@VERSION@/$version/g" packaging/deb/ball3ds.6 | gzip -9n > "$root/usr/share/man/man6/ball3ds.6.gz"
  chmod 644 "$root/usr/share/man/man6/ball3ds.6.gz"
  size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
  sed -e "s/@VERSION@/$version/g" -e "s/@GLIBC@/$GLIBC/g" -e "s/@SIZE@/$size/" packaging/deb/control > "$root/DEBIAN/control"
  (cd "$root" && find usr -type f | LC_ALL=C sort | xargs md5sum) > "$root/DEBIAN/md5sums"
  chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  find "$root" -type d -exec chmod 755 {} +
  find "$root" -exec touch -h -d "@$epoch" {} +
  local file=$out/ball3ds_${version}_amd64.deb
  rm -f "$file"
  dpkg-deb --root-owner-group -Zxz -z9 --build "$root" "$file" >/dev/null
  archives+=("$(basename "$file")")
}

archives=()
for rid in "${runtimes[@]}"; do
  name=ball3ds-$version-$rid
  dir=$stage/$name
  echo "release: $rid..." >&2
  case "$rid" in
    osx-*) build=$stage/build-$rid ;;
    *) build=$dir ;;
  esac
  dotnet publish "$project" -c Release -r "$rid" -p:Ball3DSRelease=true -p:Ball3DSIcon="$PWD/$stage/ball3ds.ico" \
    -o "$build" -nologo -v q || fail "the $rid build failed"
  rm -f "$build"/*.pdb "$build"/*.dbg
  pack=$packages/microsoft.netcore.app.runtime.$rid/$dotnet_version
  [[ $rid == linux-* ]] && pack=$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$dotnet_version
  [ -f "$pack/LICENSE.TXT" ] || fail "$rid: the runtime's licence is not in $pack"

  case "$rid" in
    win-*)
      exe=$dir/Ball3DS.exe
      for f in Ball3DS.exe Ball3DS.dll raylib.dll coreclr.dll fonts; do
        [ -e "$dir/$f" ] || fail "$rid: $f missing from the build"
      done
      # A window program: the PE header's subsystem must be 2 (GUI), or Windows opens a console beside the game.
      subsystem=$(python3 -c 'import struct,sys; b=open(sys.argv[1],"rb").read(4096); pe=struct.unpack_from("<I",b,0x3c)[0]; print(struct.unpack_from("<H",b,pe+0x5c)[0])' "$exe")
      [ "$subsystem" = 2 ] || fail "$rid: Ball3DS.exe is not a window program (subsystem $subsystem)"
      player_files "$dir" "$pack"
      kind=zip
      ;;
    osx-*)
      for f in Ball3DS libraylib.dylib fonts; do
        [ -e "$build/$f" ] || fail "$rid: $f missing from the build"
      done
      app=$dir/Ball3DS.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$build/Ball3DS" "$app/MacOS/ball3ds"
      # The game looks for its library and files (fonts/) beside its program.
      mv "$build"/* "$app/MacOS/"
      rmdir "$build"
      # The minimum macOS is the highest any binary in the bundle declares, and what the README says.
      need=$(python3 packaging/binaries.py macho "$dir" | tr '\n' '\0' | xargs -0 python3 packaging/binaries.py macos)
      [ "$need" = "$MACOS" ] || fail "$rid: the binaries need macOS $need, packaging/requirements.env says $MACOS"
      sed -e "s/@VERSION@/$version/g" -e "s/@MACOS@/$need/g" packaging/macos/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      cp "$stage/ball3ds.icns" "$app/Resources/ball3ds.icns"
      chmod +x "$app/MacOS/ball3ds"
      # Every binary ad-hoc signed, the bundle sealed, the program signed last over both.
      python3 packaging/adhoc-sign.py sign "$dir/Ball3DS.app" || fail "$rid: signing Ball3DS.app failed"
      player_files "$dir" "$pack"
      kind=tar.gz
      ;;
    *)
      mv "$dir/Ball3DS" "$dir/ball3ds"
      for f in ball3ds libraylib.so fonts; do
        [ -e "$dir/$f" ] || fail "$rid: $f missing from the build"
      done
      # The glibc needed is the highest any shipped ELF file needs.
      need=$(python3 packaging/binaries.py elf "$dir" | tr '\n' '\0' | xargs -0 python3 packaging/binaries.py glibc)
      [ "$need" = "$GLIBC" ] || fail "$rid: the binaries need glibc $need, packaging/requirements.env says $GLIBC"
      cp -r "$icons" "$dir/icons"
      cp packaging/ball3ds.desktop packaging/install-desktop-entry.sh "$dir/"
      chmod +x "$dir/install-desktop-entry.sh" "$dir/ball3ds"
      player_files "$dir" "$pack"
      kind=tar.gz
      ;;
  esac
  chmod -R u=rwX,go=rX "$dir"
  archive=$out/$name.$kind
  rm -f "$archive"
  python3 packaging/pack.py "$kind" "$archive" "$stage" "$name" "$epoch"
  archives+=("$(basename "$archive")")
  [[ $rid == linux-* ]] && deb "$dir"
done

# The sums cover every archive of this version in the folder, also those of an earlier call for other runtimes.
(cd "$out" && find . -maxdepth 1 \( -name "ball3ds-$version-*.tar.gz" -o -name "ball3ds-$version-*.zip" -o -name "ball3ds_${version}_*.deb" \) -printf '%f\n' | LC_ALL=C sort | xargs sha256sum > SHA256SUMS)
rm -rf "$stage"
for a in "${archives[@]}"; do echo "$out/$a"; done
echo "$out/SHA256SUMS"
