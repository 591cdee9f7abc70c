/*
 * Passes the arguments to CommandLine.Run, whose result becomes the process exit code.
 */
using System.CommandLine;
using Chalkwise;

return CommandLine.Run(args);
