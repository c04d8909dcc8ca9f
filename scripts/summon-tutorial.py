#!/usr/bin/env python3
"""Sets the profile in DATA_DIR back to the first-run tutorial's summon step (step 20), so the
menu's hand on the summon button, the free summon, the stone and the way back can be played in
the window. Run on a profile that has been past the tutorial once."""
import sqlite3
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")
if db.execute("update settings set number=20 where space=0 and key='Tutorial'").rowcount == 0:
    db.execute("insert into settings(space, key, number) values (0, 'Tutorial', 20)")
db.commit()
