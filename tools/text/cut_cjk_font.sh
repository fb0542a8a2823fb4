#!/usr/bin/env bash
# Re-cuts resources/Fonts/NotoSansCJK-Subset.ttf from the language tables (Debian: installs fonttools and the font).
set -euo pipefail
cd "$(dirname "$0")/../.."
if ! /usr/bin/python3 -c "import fontTools" 2>/dev/null || [ ! -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ]; then
  apt-get install -y --no-install-recommends python3-fonttools fonts-noto-cjk
fi
exec /usr/bin/python3 tools/text/cut_cjk_font.py "$@"
