#!/usr/bin/env python3
"""Raises the first hero of the profile in DATA_DIR to level 30, as a climb's worth of battles would,
so the tower run can win floor 1 on auto. Run between two smoke runs on one data folder."""
import base64
import sqlite3
import struct
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")
row = db.execute("select text from settings where space=1 and key='levelHero'").fetchone()
raw = base64.b64decode(row[0])
# One type byte, then the levels as little-endian 32-bit integers by hero id.
levels = list(struct.unpack("<%di" % ((len(raw) - 1) // 4), raw[1:]))
levels[0] = 30
packed = bytes([raw[0]]) + struct.pack("<%di" % len(levels), *levels)
db.execute("update settings set text=? where space=1 and key='levelHero'", (base64.b64encode(packed).decode(),))
db.commit()
