#!/usr/bin/env bash
# A long seeded headless autopilot session (the balance runs' session: a new game on in-memory data, one line a
# game minute) must keep selling to its end: fails when any stretch of STALL_MINUTES (10) game minutes passes
# without a bag sold or without the money changing. Prints the longest such stretch and the last minute's figures.
# Usage: tools/check-long-autopilot.sh SECONDS SEED GAME_COMMAND...   (LONG_FROM=FILE reads saved lines instead)
set -euo pipefail
seconds=$1
seed=$2
shift 2
stall=${STALL_MINUTES:-10}
if [ -n "${LONG_FROM:-}" ]; then
  lines=$(cat "$LONG_FROM")
else
  lines=$("$@" --balance-worker --seconds "$seconds" --seed "$seed")
fi
# minute,time_s,money,knife,capacity,speed,income,band,bags_carried,bags_sold,idle_s,...
echo "$lines" | awk -F, -v stall="$stall" -v seconds="$seconds" '
  $1 == "minute" {
    t = $2 / 60; money = $3; sold = $10
    if (n == 0 || sold != lastSold) { soldAt = t; lastSold = sold }
    if (n == 0 || money != lastMoney) { moneyAt = t; lastMoney = money }
    if (t - soldAt > longest) { longest = t - soldAt; from = soldAt }
    if (t - moneyAt > longest) { longest = t - moneyAt; from = moneyAt }
    n++; last = t; levels = $4 + $5 + $6 + $7
  }
  END {
    printf "long autopilot: %d game minutes, %d bags sold, money %s, %d upgrade levels; longest stretch without a sale or a change of money: %d minutes (from minute %d)\n", last, lastSold, lastMoney, levels, longest, from
    if (n == 0 || last < seconds / 60 - 1) { print "long autopilot: the session ended early"; exit 1 }
    if (longest >= stall) { print "long autopilot: the autopilot stopped playing"; exit 1 }
  }'
