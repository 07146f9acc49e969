using Tirachinas.Hosting;

return GameHost.Run(args, Console.Out, Console.Error);
