CREATE TABLE runs (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    digest TEXT NOT NULL UNIQUE,
    name TEXT NOT NULL,
    point INTEGER NOT NULL,
    wave INTEGER NOT NULL,
    frames INTEGER NOT NULL,
    seed INTEGER NOT NULL,
    day TEXT,
    version TEXT NOT NULL,
    submitted_ms INTEGER NOT NULL,
    recording BLOB NOT NULL
);
CREATE INDEX runs_by_point ON runs (point DESC, id);
CREATE INDEX runs_by_day ON runs (day, point DESC, id) WHERE day IS NOT NULL;
