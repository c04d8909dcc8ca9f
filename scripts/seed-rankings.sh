#!/usr/bin/env bash
# Seeds a data folder's game server with ranked players before the game runs on that folder:
#   scripts/seed-rankings.sh DATA arena|endless MIN MAX [PORT]
# The stand-alone server opens the same store the in-process server will (DATA/server), takes the
# seeding tool's players with a throwaway operator key, and stops again.
set -euo pipefail
cd "$(dirname "$0")/.."
data=$1 kind=$2 min=$3 max=$4 port=${5:-5397}
mkdir -p "$data/server"
chmod 700 "$data" "$data/server"
server_dll=$(ls src/Server/bin/*/net*/Glimmerfort.Server.dll | head -1)
GLIMMERFORT_SEEDING_KEY=${GLIMMERFORT_SEEDING_KEY:-$(head -c 24 /dev/urandom | base64 | tr -d '/+=')}
export GLIMMERFORT_SEEDING_KEY
log=$(mktemp)
dotnet "$server_dll" --port "$port" --data "$data/server" >"$log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; rm -f "$log"' EXIT
for _ in $(seq 1 120); do grep -q "Game server at" "$log" && break; kill -0 "$server" 2>/dev/null || break; sleep 0.5; done
grep -q "Game server at" "$log" || { cat "$log" >&2; echo "seed-rankings: the server did not start" >&2; exit 1; }
seed_dll=$(ls tools/RankingSeed/bin/*/net*/RankingSeed.dll | head -1)
dotnet "$seed_dll" "$kind" --server "http://127.0.0.1:$port" --min "$min" --max "$max" --seed 7 | tail -1
