#!/usr/bin/env python3
"""Reference ranking service for local play and tests.

Speaks the game's protocol: GET /request?action=register|submitscore|ranking&nickname=...[&score=...],
every reply a JSON object {"state": code, "data": {...}}. Listens on 127.0.0.1 only and keeps the
scores in a JSON file. Python 3 standard library only.
"""

import argparse
import json
import os
import sys
import tempfile
import time
from http.server import BaseHTTPRequestHandler, HTTPServer
from urllib.parse import parse_qsl, urlsplit

SUCCESS, MYSQL_FAILED, REDIS_FAILED, NICKNAME_EMPTY, NICKNAME_EXIST, URLFORMAT, UNKNOW = range(7)

HOST = "127.0.0.1"
MAX_NICKNAME = 32
MAX_SCORE = 2**31 - 1
RANKS_SHOWN = 50


class Store:
    """Players in registration order, each with a best score, kept in a JSON file."""

    def __init__(self, path):
        self.path = path
        self.players = self._load()

    def _load(self):
        if not os.path.exists(self.path):
            return []
        try:
            with open(self.path, encoding="utf-8") as f:
                players = json.load(f)
            if isinstance(players, list) and all(
                isinstance(p, dict) and isinstance(p.get("nickname"), str) and type(p.get("score")) is int
                for p in players
            ):
                return players
            reason = "not a list of players"
        except (OSError, ValueError) as e:
            reason = str(e)
        aside = f"{self.path}.damaged-{time.strftime('%Y%m%d%H%M%S')}"
        os.replace(self.path, aside)
        print(f"ranking: {self.path} unreadable ({reason}); moved to {aside}, starting empty", file=sys.stderr)
        return []

    def save(self):
        folder = os.path.dirname(os.path.abspath(self.path))
        fd, temporary = tempfile.mkstemp(dir=folder, prefix=".ranking-", suffix=".json")
        with os.fdopen(fd, "w", encoding="utf-8") as f:
            json.dump(self.players, f, ensure_ascii=False, indent=1)
        os.replace(temporary, self.path)

    def find(self, nickname):
        return next((p for p in self.players if p["nickname"] == nickname), None)

    def ranked(self):
        # sorted() is stable, so equal scores keep registration order.
        return sorted(self.players, key=lambda p: -p["score"])


def handle(store, query):
    """The reply object of one request; query is a dict of decoded parameters."""
    action = query.get("action")
    nickname = query.get("nickname")
    if action not in ("register", "submitscore", "ranking") or nickname is None:
        return {"state": URLFORMAT}
    nickname = nickname.strip()
    if action == "ranking":
        ranked = store.ranked()
        place = next((i + 1 for i, p in enumerate(ranked) if p["nickname"] == nickname), 0)
        ranks = [{"nickname": p["nickname"], "score": p["score"]} for p in ranked[:RANKS_SHOWN]]
        return {"state": SUCCESS, "data": {"ranks": ranks, "user_rank": place}}
    if not nickname:
        return {"state": NICKNAME_EMPTY}
    if len(nickname) > MAX_NICKNAME or any(not c.isprintable() for c in nickname):
        return {"state": URLFORMAT}
    player = store.find(nickname)
    if action == "register":
        if player is not None:
            return {"state": NICKNAME_EXIST}
        store.players.append({"nickname": nickname, "score": 0})
    else:
        score = query.get("score", "")
        if not score.isdigit() or not score.isascii() or int(score) > MAX_SCORE:
            return {"state": URLFORMAT}
        if player is None:
            # A store started afresh still takes the scores of players registered before.
            player = {"nickname": nickname, "score": 0}
            store.players.append(player)
        player["score"] = max(player["score"], int(score))
    try:
        store.save()
    except OSError as e:
        print(f"ranking: cannot save {store.path}: {e}", file=sys.stderr)
        return {"state": UNKNOW}
    return {"state": SUCCESS}


def make_handler(store):
    class Handler(BaseHTTPRequestHandler):
        def do_GET(self):
            url = urlsplit(self.path)
            if url.path != "/request":
                self.reply(404, {"state": URLFORMAT})
                return
            try:
                pairs = parse_qsl(url.query, keep_blank_values=True, strict_parsing=True, errors="strict")
            except (ValueError, UnicodeDecodeError):
                self.reply(200, {"state": URLFORMAT})
                return
            query = dict(pairs)
            if len(query) != len(pairs):
                self.reply(200, {"state": URLFORMAT})
                return
            self.reply(200, handle(store, query))

        def reply(self, status, body):
            data = json.dumps(body, ensure_ascii=False).encode("utf-8")
            self.send_response(status)
            self.send_header("Content-Type", "application/json; charset=utf-8")
            self.send_header("Content-Length", str(len(data)))
            self.end_headers()
            self.wfile.write(data)

    return Handler


def main():
    parser = argparse.ArgumentParser(description="Reference ranking service, on 127.0.0.1 only.")
    parser.add_argument("--port", type=int, default=9988, help="port to listen on (default 9988)")
    parser.add_argument("--store", default="ranking.json", help="JSON file of the scores (default ./ranking.json)")
    args = parser.parse_args()
    store = Store(args.store)
    server = HTTPServer((HOST, args.port), make_handler(store))
    print(f"ranking: serving http://{HOST}:{server.server_port}/request? with {args.store}", file=sys.stderr)
    try:
        server.serve_forever()
    except KeyboardInterrupt:
        pass
    finally:
        server.server_close()


if __name__ == "__main__":
    main()
