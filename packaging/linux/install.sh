#!/usr/bin/env bash
# Puts a published TableTally into the user's own folders, so it is in the application menu with
# its icon; no root needed. --uninstall takes it away again (the saved highscores stay).
#
#   packaging/linux/install.sh [PROGRAM]       install PROGRAM (default: dist/linux-x64/TableTally.Desktop)
#   packaging/linux/install.sh --uninstall
#
# Where things go (XDG_DATA_HOME is used when it is an absolute path):
#   ~/.local/bin/tabletally                                       the program
#   $XDG_DATA_HOME/applications/tabletally.desktop                 the menu entry
#   $XDG_DATA_HOME/icons/hicolor/256x256/apps/tabletally.png       the icon
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
say() { printf 'tabletally install: %s\n' "$*"; }
fail() { printf 'tabletally install: %s\n' "$*" >&2; exit 1; }

uninstall=false
program=""
for arg in "$@"; do
    case $arg in
        --uninstall) uninstall=true ;;
        -h|--help) sed -n '2,12p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) fail "unknown option $arg (try --help)" ;;
        *) [[ -z $program ]] || fail "one program at most, not also $arg"; program=$arg ;;
    esac
done

[[ -n ${HOME:-} && $HOME == /* ]] || fail "HOME must be set to an absolute path"
[[ $HOME != *$'\n'* && ${XDG_DATA_HOME:-} != *$'\n'* ]] || fail "a folder name with a line break cannot go into a menu entry"
data=${XDG_DATA_HOME:-}
[[ $data == /* ]] || data=$HOME/.local/share
bin_dir=$HOME/.local/bin
target=$bin_dir/tabletally
entry=$data/applications/tabletally.desktop
icon=$data/icons/hicolor/256x256/apps/tabletally.png

refresh_menus() {
    # Menus pick the changes up by themselves too; these only make it quicker where they exist.
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
}

if $uninstall; then
    [[ -z $program ]] || fail "--uninstall takes no program"
    for f in "$target" "$entry" "$icon"; do
        if [[ -e $f || -L $f ]]; then rm -f -- "$f"; say "removed $f"; fi
    done
    refresh_menus
    say "TableTally is uninstalled; the saved highscores stay in $data/tabletally"
    exit 0
fi

if [[ -z $program ]]; then
    program=$here/../../dist/linux-x64/TableTally.Desktop
    [[ -e $program ]] || fail "no published program at $program; publish it first:
    dotnet publish src/TableTally.Desktop -c Release -r linux-x64 -o dist/linux-x64"
fi
[[ -f $program && -x $program ]] || fail "$program is not an executable file"

mkdir -p -- "$bin_dir" "$(dirname -- "$entry")" "$(dirname -- "$icon")"
# Copied beside the old one and renamed over it, so a running copy keeps its file.
cp -- "$program" "$target.new"
chmod 755 -- "$target.new"
mv -f -- "$target.new" "$target"
say "installed $target"

"$target" --write-icon "$icon" || fail "the program could not write its icon to $icon"
say "installed $icon"

# In a desktop entry's Exec, a path with spaces or quotes is written in double quotes with \ " ` $ escaped.
exec_path=$target
if [[ $exec_path =~ [[:space:]\"\'\\\`\$\;\&\|\<\>\(\)\*\?\#\~] ]]; then
    escaped=${exec_path//\\/\\\\\\\\}
    escaped=${escaped//\"/\\\\\"}
    escaped=${escaped//\`/\\\\\`}
    escaped=${escaped//\$/\\\\\$}
    exec_path="\"$escaped\""
fi
# The Exec and TryExec lines name the installed program: ~/.local/bin is not always on PATH.
EXEC=$exec_path TRY=${target//\\/\\\\} awk '
    /^Exec=/ { print "Exec=" ENVIRON["EXEC"]; next }
    /^TryExec=/ { print "TryExec=" ENVIRON["TRY"]; next }
    { print }' "$here/tabletally.desktop" > "$entry.new"
mv -f -- "$entry.new" "$entry"
say "installed $entry"

refresh_menus
say "TableTally is in the application menu; run it from there or as $target"
