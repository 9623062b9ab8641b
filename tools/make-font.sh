#!/usr/bin/env bash
# Regenerates the CJK font subset from the string tables: run it whenever content/strings changes.
# Output: content/fonts/NotoSansCJKsc-Gildmoor.otf (+ -Bold.otf), charset.txt, OFL.txt.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
strings_dir="$repo/content/strings"
fonts_dir="$repo/content/fonts"
noto_dir=/usr/share/fonts/opentype/noto
noto_copyright=/usr/share/doc/fonts-noto-cjk/copyright
# Debian's fonttools lives in the system interpreter, whatever python3 is first on PATH.
py=/usr/bin/python3
# Face 2 of the collection is Simplified Chinese; a .ttc handed to the renderer silently becomes its built-in font.
sc_face=2

as_root() { if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi; }

ensure_packages() {
  if [ -f "$noto_dir/NotoSansCJK-Regular.ttc" ] && "$py" -c 'import fontTools.subset' 2>/dev/null; then return; fi
  if ! as_root apt-get install -y fonts-noto-cjk fonttools; then
    as_root apt-get update
    as_root apt-get install -y fonts-noto-cjk fonttools
  fi
}

# Every character of every key and string value under content/strings, plus printable ASCII and common
# full-width punctuation, so numbers and punctuation typed later do not need a rerun.
write_wanted_text() {
  "$py" - "$strings_dir" "$1" <<'PY'
import json, pathlib, sys, unicodedata
strings_dir, out = pathlib.Path(sys.argv[1]), sys.argv[2]
chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update("?，。！？：；、（）《》“”‘’…—%％·")
def walk(node):
    if isinstance(node, str):
        chars.update(node)
    elif isinstance(node, dict):
        for key, value in node.items():
            chars.update(key)
            walk(value)
    elif isinstance(node, list):
        for item in node:
            walk(item)
files = sorted(strings_dir.rglob("*.json")) if strings_dir.is_dir() else []
for path in files:
    walk(json.loads(path.read_text(encoding="utf-8-sig")))
# Line breaks and other control characters are layout, not glyphs.
chars = {c for c in chars if unicodedata.category(c) != "Cc"}
pathlib.Path(out).write_text("".join(sorted(chars)), encoding="utf-8")
print(f"{len(files)} string table(s), {len(chars)} characters")
PY
}

subset_face() {
  local collection="$1" out="$2" wanted="$3"
  "$py" -m fontTools.subset "$collection" --font-number="$sc_face" --text-file="$wanted" \
    --layout-features='' --name-IDs='*' --notdef-outline --output-file="$out"
  echo "$(basename "$out"): $(stat -c %s "$out") bytes"
}

# What the subset really covers, read back from its character map; complains about wanted characters
# the face does not have, since those would draw as "?".
write_charset() {
  "$py" - "$1" "$2" "$fonts_dir/charset.txt" <<'PY'
import pathlib, sys
from fontTools.ttLib import TTFont
font_path, wanted_path, out = sys.argv[1:4]
covered = {chr(c) for c in TTFont(font_path).getBestCmap()}
wanted = set(pathlib.Path(wanted_path).read_text(encoding="utf-8"))
missing = sorted(wanted - covered)
if missing:
    print("warning: the font has no glyph for: " + " ".join(f"U+{ord(c):04X}" for c in missing), file=sys.stderr)
pathlib.Path(out).write_text("".join(sorted(covered & wanted)) + "\n", encoding="utf-8")
PY
}

# The Debian package carries the licence only inside its copyright file: take the SIL-1.1 stanza and put
# the font's own copyright notice above it.
write_licence() {
  "$py" - "$noto_copyright" "$noto_dir/NotoSansCJK-Regular.ttc" "$fonts_dir/OFL.txt" <<'PY'
import pathlib, sys
from fontTools.ttLib import TTCollection
copyright_path, collection, out = sys.argv[1:4]
# The "Files:" stanzas name the licence in one line too; the text is the longest SIL stanza.
stanzas = pathlib.Path(copyright_path).read_text(encoding="utf-8").split("\n\n")
bodies = [s.splitlines()[1:] for s in stanzas if s.startswith("License: SIL")]
body = max(bodies, key=len, default=[])
lines = ["" if line.strip() == "." else line[1:] for line in body]
if not lines:
    sys.exit(f"no SIL licence text found in {copyright_path}")
notice = TTCollection(collection).fonts[2]["name"].getDebugName(0)
text = f"Noto Sans CJK SC: {notice}\nThis subset is licensed under the SIL Open Font License, Version 1.1.\n\n"
pathlib.Path(out).write_text(text + "\n".join(lines).rstrip() + "\n", encoding="utf-8")
PY
}

main() {
  ensure_packages
  mkdir -p "$fonts_dir"
  wanted="$(mktemp)"
  trap 'rm -f "$wanted"' EXIT
  write_wanted_text "$wanted"
  subset_face "$noto_dir/NotoSansCJK-Regular.ttc" "$fonts_dir/NotoSansCJKsc-Gildmoor.otf" "$wanted"
  if [ -f "$noto_dir/NotoSansCJK-Bold.ttc" ]; then
    subset_face "$noto_dir/NotoSansCJK-Bold.ttc" "$fonts_dir/NotoSansCJKsc-Gildmoor-Bold.otf" "$wanted"
  fi
  write_charset "$fonts_dir/NotoSansCJKsc-Gildmoor.otf" "$wanted"
  write_licence
  echo "wrote $fonts_dir"
}

main "$@"
