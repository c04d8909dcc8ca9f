#!/usr/bin/env python3
"""Leaves hero 0 of the profile in DATA_DIR with 2 energy, as if it had fought all day, so the
stage window's start offers energy potions. Run between two smoke runs on one data folder."""
import json
import sqlite3
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")
heroes = json.loads(db.execute("select text from settings where space=0 and key='ListHeroInfo'").fetchone()[0])
next(h for h in heroes["Items"] if h["id"] == 0)["energy"] = 2
db.execute("update settings set text=? where space=0 and key='ListHeroInfo'", (json.dumps(heroes),))
db.commit()
