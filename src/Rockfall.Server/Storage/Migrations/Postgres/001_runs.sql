CREATE TABLE runs (
    id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    digest text NOT NULL UNIQUE,
    name text NOT NULL,
    point integer NOT NULL,
    wave integer NOT NULL,
    frames integer NOT NULL,
    seed integer NOT NULL,
    day text,
    version text NOT NULL,
    submitted_ms bigint NOT NULL,
    recording bytea NOT NULL
);
CREATE INDEX runs_by_point ON runs (point DESC, id);
CREATE INDEX runs_by_day ON runs (day, point DESC, id) WHERE day IS NOT NULL;
