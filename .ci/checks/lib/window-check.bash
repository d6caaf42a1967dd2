# Shared set-up of the window checks (sourced, not run): environment, scratch folder, the app and Xvfb processes
# ended on exit, and the pass/fail tally whose 'N passed, N failed' line each check prints last.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1 LIBGL_ALWAYS_SOFTWARE=1
# Tesseract reads with one thread: its OpenMP threads spin for the cores the game and Xvfb are using, and a read
# that takes a second alone took minutes on a busy machine.
export OMP_THREAD_LIMIT=1

scratch=$(mktemp -d)
passed=0
failed=0
xvfb_pid=""
app_pid=""
cleanup() {
  [ -n "$app_pid" ] && kill "$app_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$scratch"
}
trap cleanup EXIT
pass() { echo "ok   $1"; passed=$((passed + 1)); }
fail() { echo "FAIL $1"; [ -n "${2:-}" ] && tail -15 "$2"; failed=$((failed + 1)); }
# Prints the tally and ends the check, failing when anything failed.
finish() { echo "$passed passed, $failed failed"; [ "$failed" -eq 0 ]; exit; }
