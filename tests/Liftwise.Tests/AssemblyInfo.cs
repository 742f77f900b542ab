// The game's static facades (input events, analytics, localiser) keep their state per game host, and each
// test class runs on one thread with hosts of its own, so the classes run side by side.
