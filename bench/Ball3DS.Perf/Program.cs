/*
 * Passes the arguments to Suite.Run, whose result becomes the exit code.
 */
using Ball3DS.Perf;

return Suite.Run(args);
