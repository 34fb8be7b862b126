#!/bin/sh
# Regenerates the shipped font subsets from the catalogue (see subset.py). Needs Debian's
# fonts-noto-core, fonts-noto-cjk and python3-fonttools; uses the system Python, which has fontTools.
set -eu
here=$(dirname "$0")
exec /usr/bin/python3 "$here/subset.py" "$@"
