// Test classes run side by side: each test's world is its thread's own (the current world, the random
// source and the log captures are the thread's). The few that touch what the whole process shares run
// alone, in ProcessWide.
