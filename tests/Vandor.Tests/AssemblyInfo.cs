// The engine and the game keep their state in statics, so only one game can run in a process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
