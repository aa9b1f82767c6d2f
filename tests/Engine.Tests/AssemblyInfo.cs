using Xunit.Sdk;
using Xunit.v3;

// Engine state is process-wide (one world, one clock, one log), so tests run one at a time.
[assembly: Parallelization(Mode = ParallelMode.None)]
