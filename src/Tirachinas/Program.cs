/*
 * Runs the game host and returns its result as exit code.
 */
using Tirachinas.Hosting;

return GameHost.Run(args, LazyConsoleWriter.Out, LazyConsoleWriter.Error);
