using Xunit.Sdk;
using Xunit.v3;

// Engine state is process-wide (one world, one clock, one log), so tests run one at a time.
[assembly: Parallelization(Mode = ParallelMode.None)]

// A test that logs an error or exception it does not declare with [ExpectLog] fails (tests/Shared/LogGuard.cs).
[assembly: GhostHunt.Tests.FailOnUnexpectedLog]
